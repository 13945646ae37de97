/*
 * Measures the time and allocations of one headless host step while three audio sources are kept
 * busy. Setup builds the sources, then warms up by calling the benchmark method itself, so the
 * measured calls carry on from the same frame counter and the same playing sources.
 */
using BenchmarkDotNet.Attributes;
using Plankway.Engine;

namespace Plankway.Bench;

/// <summary>A headless frame with the audio of steady play: music fading, a travel loop, one-shots coming and going (target: no allocation).</summary>
[MemoryDiagnoser]
public class AudioFrameBenchmarks
{
    GameHost host = null!;
    AudioSource music = null!, travel = null!, effects = null!;
    AudioClip shot = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        var mixer = AudioMixer.CreateDefault();
        var loop = new AudioClip("loop", 32000, new float[32000 * 4]);
        shot = new AudioClip("shot", 32000, new float[3200]);
        music = Source("music", mixer.FindGroup(AudioMixer.MusicGroup), loop, true);
        travel = Source("travel", mixer.FindGroup(AudioMixer.SoundGroup), loop, true);
        effects = Source("effects", mixer.FindGroup(AudioMixer.SoundGroup), null, false);
        music.Play();
        travel.Play();
        // Must come last: Frame uses all three sources and the shot clip.
        for (int i = 0; i < 300; i++) Frame();
    }

    static AudioSource Source(string name, AudioMixerGroup? group, AudioClip? clip, bool loop)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        if (frame % 6 == 0) effects.PlayOneShot(shot, 0.8f);
        // The fade target alternates: 0.3 at frame 60, 0.7 at frame 120, 0.3 again at 180.
        if (frame % 60 == 0) music.FadeVolume(frame % 120 == 0 ? 0.7f : 0.3f, 0.5f);
        // Toggles every five frames: muted on remainders 0 to 4, audible on 5 to 9.
        travel.Mute = frame % 10 < 5;
        host.Step();
    }
}
