namespace Plankway.Tools;

/// <summary>A mistake on the command line or a content folder the tool cannot use.</summary>
public sealed class ToolException : Exception
{
    public ToolException(string message) : base(message)
    {
    }
}
