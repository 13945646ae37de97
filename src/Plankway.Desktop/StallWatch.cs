namespace Plankway.Desktop;

/// <summary>Counts game time since a counter last moved, and says when it has stood still too long.</summary>
public sealed class StallWatch
{
    readonly float limit;
    int lastCount = -1;
    float still;

    public StallWatch(float limitSeconds) => limit = limitSeconds;

    public bool Stalled(int count, float deltaSeconds)
    {
        if (count != lastCount)
        {
            lastCount = count;
            still = 0;
            return false;
        }
        still += deltaSeconds;
        return still >= limit;
    }
}
