/*
 * Keeps clip names, the mute flag and the loop's play state in memory, and AttachTo puts one
 * instance into both sound slots of a player, so a test reads one-shots and the travel loop from
 * one place.
 */
using Plankway.Game;

namespace Plankway.Tests.Player;

/// <summary>Stands in for the character's audio sources and remembers what they were told.</summary>
public sealed class SoundRecorder : IOneShotPlayer, ILoopingSound
{
    public List<string> OneShots { get; } = new();
    public bool Mute { get; set; }
    public bool Playing { get; private set; }

    public void PlayOneShot(AudioClipExt sound) => OneShots.Add(sound.clip);
    public void Play() => Playing = true;
    public void Stop() => Playing = false;

    public static SoundRecorder AttachTo(PlayerController player)
    {
        var recorder = new SoundRecorder();
        player.audioSource = recorder;
        player.moveTravelSound = recorder;
        return recorder;
    }
}
