namespace Plankway.Engine.Services;

/// <summary>One event as it was sent, in a form tests and the event file can use alike.</summary>
public sealed record AnalyticsEvent(
    string Kind,
    string Id,
    float? Value = null,
    ProgressionStatus? Status = null,
    string? Progression02 = null,
    int? Score = null,
    ResourceFlow? Flow = null,
    string? Currency = null,
    string? ItemType = null,
    string? ItemId = null,
    AdAction? AdAction = null,
    string? Network = null);
