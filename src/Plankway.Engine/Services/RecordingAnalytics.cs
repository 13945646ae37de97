namespace Plankway.Engine.Services;

/// <summary>
/// Keeps the latest events in memory (all of a test's, a bounded number over hours of play);
/// other sinks (the event file) can listen to <see cref="Recorded"/>.
/// </summary>
public class RecordingAnalytics : IAnalyticsService
{
    public const int DefaultKept = 4096;
    readonly RecentItems<AnalyticsEvent> events;

    public RecordingAnalytics(int kept = DefaultKept) => events = new RecentItems<AnalyticsEvent>(kept);

    public IReadOnlyList<AnalyticsEvent> Events => events;
    /// <summary>Every event recorded, including those no longer kept.</summary>
    public long Total => events.Total;
    public bool Initialized { get; private set; }
    public event Action<AnalyticsEvent>? Recorded;

    public void Initialize() => Initialized = true;

    public void DesignEvent(string eventId) => Add(new AnalyticsEvent("design", eventId));
    public void DesignEvent(string eventId, float value) => Add(new AnalyticsEvent("design", eventId, Value: value));

    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, int? score = null) =>
        Add(new AnalyticsEvent("progression", progression01, Status: status, Progression02: progression02, Score: score));

    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Add(new AnalyticsEvent("resource", itemId, Value: amount, Flow: flow, Currency: currency, ItemType: itemType, ItemId: itemId));

    public void AdEvent(AdAction action, AdType type, string network, string placement) =>
        Add(new AnalyticsEvent("ad", placement, AdAction: action, Network: network));

    public void Timer(TimerAction action, string name) => Add(new AnalyticsEvent("timer", name, ItemType: action.ToString()));

    public void Clear() => events.Clear();

    protected virtual void Add(AnalyticsEvent e)
    {
        events.Add(e);
        Recorded?.Invoke(e);
    }
}
