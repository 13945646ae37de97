using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine.Audio;

/// <summary>
/// A clip made again while the game runs: sources switch to it at once, wherever they hold the
/// old one. Clips here are silence at 1000 samples a second, so lengths are easy to read.
/// </summary>
[Collection("Game")]
public class ClipReplacementTests
{
    static AudioClip Clip(string name, float seconds, float? loopStart = null) =>
        loopStart is float start
            ? new AudioClip(name, 1000, new float[(int)(seconds * 1000)], (int)(start * 1000), (int)(seconds * 1000))
            : new AudioClip(name, 1000, new float[(int)(seconds * 1000)]);

    static (GameHost host, RecordingAudioDevice device) Start()
    {
        var host = GameHost.CreateHeadless();
        var device = new RecordingAudioDevice();
        host.Headless.Audio = device;
        return (host, device);
    }

    static AudioSource Source(string name, AudioClip clip, bool loop = false)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    // Music 1.3 s into an 8 s loop goes on at 1.3 s; in a new clip shorter than that it goes on
    // inside the new clip's loop (1 s head, loop 1..2 s: 1.3 s stays 1.3 s, 2.6 s becomes 1.6 s).
    [Theory]
    [InlineData(8f, null, 1.3f, 1.3f)]
    [InlineData(2f, 1f, 1.3f, 1.3f)]
    [InlineData(2f, 1f, 2.6f, 1.6f)]
    [InlineData(2f, 0f, 4.5f, 0.5f)]
    public void A_playing_loop_goes_on_in_the_new_clip_from_where_it_was(float newSeconds, float? newLoopStart, float playedFor, float expected)
    {
        var (host, device) = Start();
        var old = Clip("music", 8f, 0f);
        var music = Source("music", old, loop: true);
        host.Step();
        music.Play();
        host.RunFor(playedFor);

        var newer = Clip("music", newSeconds, newLoopStart);
        AudioSystem.ReplaceClip(old, newer);

        Assert.Same(newer, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, expected - 0.03f, expected + 0.03f);
        Assert.True(device.Played[0].Stopped);
        Assert.Same(newer, device.Last!.Clip);
        host.RunFor(0.5f);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_paused_loop_stays_paused_in_the_new_clip_and_goes_on_from_its_place()
    {
        var (host, _) = Start();
        var old = Clip("swish", 4f, 0f);
        var swish = Source("swish", old, loop: true);
        host.Step();
        swish.Play();
        host.RunFor(0.5f);
        swish.Pause();
        AudioSystem.ReplaceClip(old, Clip("swish", 4f, 0f));
        host.RunFor(1f);
        Assert.True(swish.IsPaused);
        swish.UnPause();
        host.RunFor(0.2f);
        Assert.InRange(swish.Time, 0.68f, 0.74f);
    }

    [Fact]
    public void Sounds_handed_out_in_their_old_version_play_in_the_newest_one()
    {
        var (host, device) = Start();
        var first = Clip("coin", 0.3f);
        var second = Clip("coin", 0.3f);
        var third = Clip("coin", 0.3f);
        var speaker = Source("speaker", Clip("other", 0.3f));
        var asleep = Source("asleep", first);
        asleep.SceneObject.SetActive(false);
        host.Step();
        speaker.PlayOneShot(first);

        AudioSystem.ReplaceClip(first, second);
        AudioSystem.ReplaceClip(second, third);
        // Whatever still holds the first version (a field, a cache, a disabled source) gets the last.
        speaker.PlayOneShot(first);
        asleep.SceneObject.SetActive(true);
        asleep.Play();

        Assert.Equal(new[] { first, third, third }, device.Played.Select(v => v.Clip));
        Assert.Same(third, asleep.Clip);
        // The shot that had started plays out: a short sound is over before anyone would notice.
        Assert.False(device.Played[0].Stopped);
        Assert.Equal(2, speaker.PlayingOneShots);
    }

    [Fact]
    public void A_sound_that_plays_once_and_has_started_plays_out_and_the_next_play_is_new()
    {
        var (host, device) = Start();
        var old = Clip("gold", 1f);
        var gold = Source("gold", old);
        host.Step();
        gold.Play();
        host.RunFor(0.4f);
        var newer = Clip("gold", 1f);
        AudioSystem.ReplaceClip(old, newer);

        Assert.True(gold.IsPlaying);
        Assert.Single(device.Played);
        Assert.InRange(gold.Time, 0.38f, 0.42f);
        host.RunFor(0.7f);
        gold.Play();
        Assert.Same(newer, device.Last!.Clip);
    }
}
