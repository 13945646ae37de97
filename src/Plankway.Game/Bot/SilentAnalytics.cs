using Plankway.Engine.Services;

namespace Plankway.Game.Bot;

/// <summary>A bot tries thousands of moves that no player made; none of them is worth reporting.</summary>
public sealed class SilentAnalytics : IAnalyticsService
{
    public void Initialize() { }
    public void DesignEvent(string eventId) { }
    public void DesignEvent(string eventId, float value) { }
    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, int? score = null) { }
    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) { }
    public void AdEvent(AdAction action, AdType type, string network, string placement) { }
    public void Timer(TimerAction action, string name) { }
}
