using Plankway.Engine;

namespace Plankway.Game;

/// <summary>A handler of the reward event, with the request and the screen it was added for.</summary>
internal sealed class RewardSubscription
{
    public RewardSubscription(Action handler, RewardRequest? request, Component? owner)
    {
        Handler = handler;
        Request = request;
        Owner = owner;
    }

    public Action Handler { get; }
    /// <summary>Null for a standing listener, added while no request was in progress: it hears every reward.</summary>
    public RewardRequest? Request { get; }
    public Component? Owner { get; }

    public bool OwnerGone => Owner != null && (Owner.IsDestroyed || Owner.SceneObject.IsDestroyed);
}
