using System.Globalization;

namespace Plankway.Game.Cosmetics;

/// <summary>One problem in a skin file, told the way an editor jumps to it.</summary>
public readonly record struct SkinFileError(string File, int Line, string Message)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{File}:{Line}: {Message}");
}
