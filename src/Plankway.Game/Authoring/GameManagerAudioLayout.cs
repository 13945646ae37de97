/*
 * Gives a game manager three audio sources, each on a new child object: a looping one without a
 * clip for music, and two that get their interface sound by key. The sound assets are registered
 * first, ahead of those lookups.
 */
using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;

namespace Plankway.Game.Authoring;

/// <summary>The game manager's music player and interface sounds, as children of its object.</summary>
public static class GameManagerAudioLayout
{
    public const string ButtonTapClip = "sounds/button_tap";
    public const string PurchaseClip = "sounds/purchase";

    public static void Attach(GameManager manager)
    {
        SoundAssets.Register();
        var parent = manager.Transform;
        manager.musicSource = Source("Music", parent, null);
        manager.musicSource.Loop = true;
        manager.buttonTapSound = Source("Button Tap Sound", parent, ButtonTapClip);
        manager.purchaseSound = Source("Purchase Sound", parent, PurchaseClip);
    }

    static AudioSource Source(string name, Transform parent, string? clip)
    {
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        if (clip == null) return source;
        // A failed load still returns the source, just without a clip, so the manager's field is
        // set either way.
        if (Assets.TryLoad<AudioClip>(clip, out var loaded, out var error)) source.Clip = loaded;
        else Log.Warning($"Sound '{clip}' is silent: {error}");
        return source;
    }
}
