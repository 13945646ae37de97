namespace Plankway.Game.Audio;

/// <summary>Plays short sounds on top of each other; an audio source does it in the level scene.</summary>
public interface IOneShotPlayer
{
    void PlayOneShot(AudioClipExt sound);
}
