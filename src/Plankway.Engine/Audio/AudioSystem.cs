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
