using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Services;

/// <summary>Starts the analytics service once per run, in the start scene.</summary>
public sealed class AnalyticsManager : Component
{
    protected override void Start()
    {
        // Phone systems that ask the player before tracking initialise after any answer; a
        // desktop does not ask, so the service starts at once.
        Analytics.Current.Initialize();
    }
}
