namespace Plankway.Engine.Audio.Synthesis;

/// <summary>A sound or music description that cannot be read: which file, which line, what is wrong.</summary>
public sealed class SoundFormatException : Exception
{
    public SoundFormatException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Problem { get; }
}
