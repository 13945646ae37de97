namespace Plankway.Engine.CommandLine;

/// <summary>
/// One option a program takes: a flag ("--demo") when it has no placeholder, else a name
/// followed by one value ("--levels N"). The group heads its block in the help text.
/// </summary>
public sealed record CommandOption(string Name, string? Placeholder, string Help, string Group = "")
{
    public bool IsFlag => Placeholder == null;

    /// <summary>"--levels N" or "--demo": how the option is written in usage lines and help.</summary>
    public string Synopsis => IsFlag ? Name : Name + " " + Placeholder;
}
