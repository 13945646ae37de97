using Plankway.Engine;

namespace Plankway.Game.Services;

/// <summary>A handler of the reward event, with the request and the screen it was added for.</summary>
internal sealed class RewardSubscription
{
    public RewardSubscription(Action handler, RewardRequest? request, Component? owner, Action? noReward = null)
    {
        Handler = handler;
        Request = request;
        Owner = owner;
        NoReward = noReward;
    }

    public Action Handler { get; }
    /// <summary>Told when its request closes without a reward, so a screen can offer its buttons again.</summary>
    public Action? NoReward { get; }
    /// <summary>Null for a standing listener, added while no request was in progress: it hears every reward.</summary>
    public RewardRequest? Request { get; }
    public Component? Owner { get; }

    public bool OwnerGone => Owner != null && (Owner.IsDestroyed || Owner.SceneObject.IsDestroyed);
}
