using Plankway.Engine;
using Plankway.Engine.Audio;
using Plankway.Engine.Audio.Synthesis;

namespace Plankway.Game.Levels;

/// <summary>
/// The level's own sound clips by key ("sounds/plate_pickup", "music/meadow"), made through the
/// asset registry, which keeps each clip once it is synthesised: a restarted level does not
/// wait for its sounds again. A missing sound is silent, with a warning.
/// </summary>
public static class LevelSounds
{
    public const string PlateSound = "sounds/plate_pickup";
    public const string GoldSound = "sounds/coin";
    public const string ReviveSound = "sounds/revive";
    public const string ButtonTapSound = "sounds/button_tap";

    public static AudioClip? Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        SoundAssets.Register();
        if (Assets.TryLoad<AudioClip>(key, out var clip, out var error)) return clip;
        Log.Warning($"Sound '{key}' is silent: {error}");
        return null;
    }

    /// <summary>
    /// Sources that come with object templates (a gate, the chest) join the level's effects
    /// group, so the sound setting silences them with everything else.
    /// </summary>
    public static void RouteToLevel(AudioSource? source)
    {
        if (source == null || source.OutputGroup != null) return;
        source.OutputGroup = LevelController.Instance?.soundAudioSource?.OutputGroup;
    }
}
