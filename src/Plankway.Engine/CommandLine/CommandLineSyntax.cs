using System.Text;

namespace Plankway.Engine.CommandLine;

/// <summary>
/// The options one program (or one tool command) takes, and the one reading of a command line
/// that the game and the tools share: "--name value" or "--name=value" for a value, "--name"
/// for a flag, nothing else. A value is taken as it stands, even when it starts with "-" or
/// "@": no response files, no bundled short flags, so a screenshot path or a move list is
/// never read as something else. The last of a repeated option wins.
/// </summary>
public sealed class CommandLineSyntax
{
    readonly List<CommandOption> options = new();
    readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);

    /// <summary>In lenient mode a name that was not declared takes the next argument as its value; the caller checks what is left over.</summary>
    public bool AcceptUndeclared { get; init; }

    public IReadOnlyList<CommandOption> Options => options;

    public CommandLineSyntax Flag(string name, string help, string group = "") => Add(new CommandOption(name, null, help, group));

    public CommandLineSyntax Value(string name, string placeholder, string help, string group = "") => Add(new CommandOption(name, placeholder, help, group));

    /// <summary>A short spelling that stands for a declared option ("-h" for "--help").</summary>
    public CommandLineSyntax Alias(string alias, string name)
    {
        if (Find(name) == null) throw new ArgumentException($"'{name}' is not declared", nameof(name));
        aliases[alias] = name;
        return this;
    }

    CommandLineSyntax Add(CommandOption option)
    {
        if (!option.Name.StartsWith("--", StringComparison.Ordinal) || Find(option.Name) != null)
            throw new ArgumentException($"'{option.Name}' is not a new long option", nameof(option));
        options.Add(option);
        return this;
    }

    public CommandOption? Find(string name)
    {
        foreach (var option in options)
            if (option.Name == name) return option;
        return null;
    }

    /// <summary>Reads the arguments, or throws <see cref="CommandLineException"/> naming the first one that is wrong.</summary>
    public ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var parsed = new ParsedCommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = aliases.GetValueOrDefault(args[i], args[i]);
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new CommandLineException($"unexpected argument '{arg}'");
            int equals = arg.IndexOf('=');
            string name = equals < 0 ? arg : arg[..equals];
            string? inline = equals < 0 ? null : arg[(equals + 1)..];
            var option = Find(name);
            if (option == null && !AcceptUndeclared) throw new CommandLineException($"unknown option {name}");
            if (option is { IsFlag: true })
            {
                if (inline != null) throw new CommandLineException($"{name} takes no value");
                parsed.Set(name, null);
                continue;
            }
            // A missing value is left for the option's own check, which says what it needs.
            string? value = inline ?? (i + 1 < args.Count ? args[++i] : null);
            parsed.Set(name, value);
        }
        return parsed;
    }

    /// <summary>The options in declaration order under their group headings, one aligned line each.</summary>
    public string HelpText()
    {
        int width = 0;
        foreach (var option in options) width = Math.Max(width, option.Synopsis.Length);
        var text = new StringBuilder();
        string? group = null;
        foreach (var option in options)
        {
            if (option.Group != group)
            {
                if (group != null) text.Append('\n');
                group = option.Group;
                if (group.Length > 0) text.Append(group).Append(":\n");
            }
            text.Append("  ").Append(option.Synopsis.PadRight(width)).Append("  ").Append(option.Help).Append('\n');
        }
        return text.ToString().TrimEnd('\n');
    }
}
