namespace Plankway.Game.Audio;

/// <summary>A sound played once, with the volume it is played at.</summary>
public sealed class AudioClipExt
{
    /// <summary>The sound's key in the sound library ("sounds/land_ground").</summary>
    public string clip = "";
    public float volume = 1f;

    public AudioClipExt()
    {
    }

    public AudioClipExt(string clip, float volume = 1f)
    {
        this.clip = clip;
        this.volume = volume;
    }

    public override string ToString() => clip;
}
