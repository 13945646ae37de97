using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game;

/// <summary>Starts the social network's app-events service.</summary>
public sealed class SocialSdkManager : Component
{
    protected override void Awake() => Platform.Social.Init(() => Platform.Social.ActivateApp(), _ => { });
}
