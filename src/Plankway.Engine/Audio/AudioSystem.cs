namespace Plankway.Engine.Audio;

/// <summary>
/// Ticks the active audio sources once per frame (fades, ends of clips, mixer changes) and lets
/// the device feed its streams. Registers itself with the current host the first time a source
/// needs it, and again on the next host after a reset.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    static readonly NullAudioDevice Fallback = new();
    static AudioSystem? current;

    readonly GameHost? host;
    readonly List<AudioSource> sources = new();
    /// <summary>Clips made again while the game runs, each to its newest version.</summary>
    readonly Dictionary<AudioClip, AudioClip> replacements = new(ReferenceEqualityComparer.Instance);

    static AudioSystem() => GameHost.OnReset += () => current = null;

    AudioSystem(GameHost? host) => this.host = host;

    /// <summary>The current host's device; a null device when no host runs.</summary>
    public static IAudioDevice Device => GameHost.Current?.Backend.Audio ?? Fallback;

    /// <summary>The system of the current host, registered on first use.</summary>
    public static AudioSystem Instance
    {
        get
        {
            var host = GameHost.Current;
            if (current == null || current.host != host)
            {
                current = new AudioSystem(host);
                host?.AddSystem(current);
            }
            return current;
        }
    }

    public int SourceCount => sources.Count;

    readonly List<AudioSource> heldInBackground = new();

    /// <summary>Every sound is held where it was while the game is in the background.</summary>
    public bool IsHolding { get; private set; }

    /// <summary>
    /// Holds every playing source (music, loops, one-shots) where it is, or lets exactly those go
    /// on from there. A source its game had paused itself stays paused on release.
    /// </summary>
    public void Hold(bool hold)
    {
        if (hold == IsHolding) return;
        IsHolding = hold;
        if (hold)
        {
            foreach (var source in sources)
            {
                if (source.IsPaused || (!source.IsPlaying && source.PlayingOneShots == 0)) continue;
                source.Pause();
                heldInBackground.Add(source);
            }
            return;
        }
        foreach (var source in heldInBackground)
            if (!source.IsDestroyed) source.UnPause();
        heldInBackground.Clear();
    }

    /// <summary>
    /// A clip was made again (its description was edited while the game runs): every source
    /// that holds <paramref name="old"/> takes <paramref name="newer"/> at once, a looping one
    /// going on from where it was; a clip still handed out in its old version (a sound kept in a
    /// field, a disabled source) is played in the newest one. What plays once and has started
    /// plays out.
    /// </summary>
    public static void ReplaceClip(AudioClip old, AudioClip newer)
    {
        if (ReferenceEquals(old, newer)) return;
        var system = Instance;
        foreach (var (earlier, latest) in system.replacements.ToList())
            if (ReferenceEquals(latest, old)) system.replacements[earlier] = newer;
        system.replacements[old] = newer;
        system.replacements.Remove(newer);
        foreach (var source in system.sources) source.TakeNewerClip(old, newer);
    }

    /// <summary>The newest version of <paramref name="clip"/>: the clip itself unless it was made again.</summary>
    internal static AudioClip Newest(AudioClip clip) =>
        current is { replacements.Count: > 0 } system && system.replacements.TryGetValue(clip, out var newer) ? newer : clip;

    internal static void Register(AudioSource source)
    {
        var system = Instance;
        if (!system.sources.Contains(source)) system.sources.Add(source);
    }

    internal static void Unregister(AudioSource source) => current?.sources.Remove(source);

    public void FrameUpdate()
    {
        if (host != null) host.Backend.Audio.Update();
        float delta = Time.UnscaledDeltaTime;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            if (i >= sources.Count) continue;
            sources[i].Tick(delta);
        }
    }
}
