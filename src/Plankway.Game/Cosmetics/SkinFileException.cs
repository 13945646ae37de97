namespace Plankway.Game.Cosmetics;

/// <summary>A skin file that cannot be worn, with every problem found in it.</summary>
public sealed class SkinFileException : Exception
{
    public SkinFileException(IReadOnlyList<SkinFileError> errors)
        : base(string.Join(Environment.NewLine, errors)) => Errors = errors;

    public IReadOnlyList<SkinFileError> Errors { get; }
}
