namespace Plankway.Engine.Audio;

/// <summary>
/// A bus of a mixer. Its volume is in decibels; what reaches the speaker from a source routed
/// here is scaled by this group's volume and that of every parent up to the master.
/// </summary>
public sealed class AudioMixerGroup
{
    float volumeDb;
    // Every source asks for its gain every frame: the power is taken when the volume changes.
    float linear;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        linear = AudioMixer.DbToLinear(volumeDb);
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    public float VolumeDb
    {
        get => volumeDb;
        set
        {
            volumeDb = Math.Clamp(value, AudioMixer.MinDb, AudioMixer.MaxDb);
            linear = AudioMixer.DbToLinear(volumeDb);
        }
    }

    /// <summary>The linear gain of this group times that of its parents.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= g.linear;
            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
