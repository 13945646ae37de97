using System.Globalization;

namespace Plankway.Game.Content;

/// <summary>One problem in a content file, where a designer finds it (lines and columns from 1; column 0: the whole line).</summary>
public readonly record struct ContentError(string File, int Line, int Column, string Message)
{
    public override string ToString() => Column > 0
        ? string.Create(CultureInfo.InvariantCulture, $"{File}:{Line}:{Column}: {Message}")
        : string.Create(CultureInfo.InvariantCulture, $"{File}:{Line}: {Message}");
}
