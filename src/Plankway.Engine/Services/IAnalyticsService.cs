/*
 * Takes gameplay events by category, so game code does not depend on where they end up;
 * Analytics.Current holds the implementation in use.
 */
namespace Plankway.Engine.Services;

/// <summary>Gameplay events for the analytics back-end.</summary>
public interface IAnalyticsService
{
    void Initialize();
    void DesignEvent(string eventId);
    void DesignEvent(string eventId, float value);
    void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, int? score = null);
    void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId);
    /// <summary>
    /// RecordingAnalytics stores placement as the event's Id and does not keep type.
    /// </summary>
    void AdEvent(AdAction action, AdType type, string network, string placement);
    void Timer(TimerAction action, string name);
}
