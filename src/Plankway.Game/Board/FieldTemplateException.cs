namespace Plankway.Game.Board;

/// <summary>A template text that cannot be used; names the first problem and keeps them all.</summary>
public sealed class FieldTemplateException : Exception
{
    public FieldTemplateException(IReadOnlyList<FieldTemplateError> errors)
        : base(errors.Count == 1 ? errors[0].ToString() : $"{errors[0]} (and {errors.Count - 1} more)")
    {
        Errors = errors;
    }

    public IReadOnlyList<FieldTemplateError> Errors { get; }
    public string File => Errors[0].File;
    public int Line => Errors[0].Line;
    public int Column => Errors[0].Column;
}
