using Plankway.Engine;
using Plankway.Engine.Audio;
using Plankway.Engine.Audio.Synthesis;

namespace Plankway.Game;

/// <summary>
/// The level's sound clips by key ("sounds/plate_pickup", "music/meadow"), synthesised once per
/// run and kept: a restarted level must not wait for its sounds again.
/// </summary>
public static class LevelSounds
{
    public const string PlateSound = "sounds/plate_pickup";
    public const string GoldSound = "sounds/coin";
    public const string ReviveSound = "sounds/revive";
    public const string ButtonTapSound = "sounds/button_tap";

    static readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    static SoundLibrary? library;

    public static AudioClip? Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (clips.TryGetValue(key, out var known)) return known;
        AudioClip? clip = null;
        try
        {
            library ??= new SoundLibrary(Assets.Root);
            if (!library.TryLoad(key, out clip)) Log.Warning($"Sound '{key}' not found.");
        }
        catch (Exception e) when (e is IOException or SoundFormatException or UnauthorizedAccessException)
        {
            Log.Error($"Sound '{key}' could not be made: {e.Message}");
        }
        clips[key] = clip;
        return clip;
    }
}
