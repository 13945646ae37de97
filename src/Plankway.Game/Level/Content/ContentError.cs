using System.Globalization;

namespace Plankway.Game;

/// <summary>One problem in a content file, where a designer can find it (lines and columns from 1).</summary>
public readonly record struct ContentError(string File, int Line, int Column, string Message)
{
    public static ContentError From(FieldTemplateError e) => new(e.File, e.Line, e.Column, e.Message);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{File}:{Line}:{Column}: {Message}");
}
