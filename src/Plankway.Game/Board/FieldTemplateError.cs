using System.Globalization;

namespace Plankway.Game.Board;

/// <summary>One problem in a template text, where a designer can find it (lines and columns from 1).</summary>
public readonly record struct FieldTemplateError(string File, int Line, int Column, string Message)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{File}:{Line}:{Column}: {Message}");
}
