using Plankway.Engine;

namespace Plankway.Game.Services;

/// <summary>
/// One request for a rewarded video, from the tap to the close. Handlers added for it run
/// for its own reward only, at most once; a request that closes unrewarded, or whose screen
/// is gone, lets none of them run, not even on a later request's reward.
/// </summary>
public sealed class RewardRequest
{
    internal RewardRequest(int serial, Component? owner)
    {
        Serial = serial;
        Owner = owner;
    }

    public int Serial { get; }
    /// <summary>The screen that asked; its handlers are dropped once it is destroyed.</summary>
    public Component? Owner { get; }
    public bool UsedFallback { get; internal set; }
    /// <summary>Unscaled seconds since the start of the run when it was asked for.</summary>
    public double StartedAt { get; internal init; }
    public bool IsRewarded { get; internal set; }
    /// <summary>The video or the fallback has been closed (the reward may still follow a video's close).</summary>
    public bool IsClosed { get; internal set; }

    /// <summary>Replaced by a newer request: nothing of this one can run any more.</summary>
    public bool IsRetired { get; internal set; }

    public bool InProgress => !IsClosed && !IsRetired;

    public override string ToString() =>
        $"reward request {Serial}{(UsedFallback ? " (fallback)" : "")}{(IsRewarded ? " rewarded" : "")}{(IsClosed ? " closed" : "")}";
}
