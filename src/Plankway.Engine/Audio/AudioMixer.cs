namespace Plankway.Engine.Audio;

/// <summary>
/// Groups that sources route to, and named volume parameters in decibels exposed on them.
/// The settings switch music and effects through these parameters, so every source routed to a
/// group follows the switch. 0 dB leaves a group as it is; -80 dB (the floor) silences it.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDb = -80f;
    public const float MaxDb = 20f;
    public const string MasterGroup = "Master";
    public const string MusicGroup = "Music";
    public const string SoundGroup = "Sound";

    readonly List<AudioMixerGroup> groups = new();
    readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, MasterGroup, null);
        groups.Add(Master);
    }

    /// <summary>Master with a Music and a Sound group, exposed as "masterVolume", "musicVolume" and "soundVolume".</summary>
    public static AudioMixer CreateDefault(string name = "Mixer")
    {
        var mixer = new AudioMixer(name);
        mixer.ExposeVolume("masterVolume", mixer.Master);
        mixer.ExposeVolume("musicVolume", mixer.AddGroup(MusicGroup));
        mixer.ExposeVolume("soundVolume", mixer.AddGroup(SoundGroup));
        return mixer;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IEnumerable<string> ExposedParameters => parameters.Keys;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this)
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        if (FindGroup(name) != null)
            throw new ArgumentException($"The mixer '{Name}' already has a group '{name}'.", nameof(name));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>Makes the group's volume reachable under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        parameters[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in dB (clamped to -80..20); false when no such parameter exists.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.TryGetValue(name, out var group)) return false;
        group.VolumeDb = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        if (parameters.TryGetValue(name, out var group))
        {
            value = group.VolumeDb;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>Decibels to a gain factor; the floor of -80 dB is true silence.</summary>
    public static float DbToLinear(float db) => db <= MinDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>A gain factor to decibels, at least -80.</summary>
    public static float LinearToDb(float gain) => gain <= 1e-4f ? MinDb : MathF.Max(MinDb, 20f * MathF.Log10(gain));

    public override string ToString() => Name;
}
