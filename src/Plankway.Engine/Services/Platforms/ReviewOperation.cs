namespace Plankway.Engine.Services.Platforms;

/// <summary>An asynchronous review step; the game polls it once per frame.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; internal set; }
    public ReviewErrorCode Error { get; internal set; }
    /// <summary>The review information a successful fetch hands to the launch.</summary>
    public object? Info { get; internal set; }
    public bool IsSuccessful => IsDone && Error == ReviewErrorCode.NoError;
}
