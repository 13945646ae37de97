using Plankway.Engine;

namespace Plankway.Game;

/// <summary>Starts the analytics service.</summary>
public sealed class AnalyticsManager : Component
{
}
