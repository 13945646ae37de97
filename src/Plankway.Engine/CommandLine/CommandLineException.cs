namespace Plankway.Engine.CommandLine;

/// <summary>A command line that cannot be run; the message names the option and what it needs.</summary>
public sealed class CommandLineException(string message) : Exception(message);
