using Plankway.Engine;

namespace Plankway.Game;

/// <summary>The character's short sounds, played by key on one of the level's audio sources.</summary>
public sealed class LevelOneShots : IOneShotPlayer
{
    readonly AudioSource source;

    public LevelOneShots(AudioSource source) => this.source = source;

    public void PlayOneShot(AudioClipExt sound)
    {
        var clip = LevelSounds.Get(sound.clip);
        if (clip != null) source.PlayOneShot(clip, sound.volume);
    }
}
