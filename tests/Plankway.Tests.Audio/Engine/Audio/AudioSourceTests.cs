/*
 * Drives an audio source on a headless host and checks both its own state and the voices a
 * recording device saw. Start sets up the host, puts the device in place and then makes the source
 * with its clip; RunFor and Step move the virtual clock that playback and fades depend on. The
 * host, the time scale and the audio system are reached through static state, so the class belongs
 * to the "Game" collection, whose tests xUnit does not run in parallel with each other.
 */
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine.Audio;

[Collection("Game")]
public class AudioSourceTests
{
    /// <summary>
    /// Silence at 1000 samples a second, so a sample is a millisecond and 0.5 s makes 500 samples.
    /// Gains are read from the voices, so the samples need no content.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);

    static (GameHost host, RecordingAudioDevice device, AudioSource source) Start(float clipSeconds = 0.5f)
    {
        var host = GameHost.CreateHeadless();
        var device = new RecordingAudioDevice();
        host.Headless.Audio = device;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip("clip", clipSeconds);
        return (host, device, source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_the_virtual_clock()
    {
        var (host, device, source) = Start(0.5f);
        host.Step();
        source.Play();
        host.RunFor(0.45f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.44f, 0.46f);
        host.RunFor(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, device.VoiceCount);
    }

    [Theory]
    [InlineData(2f, 0.26f, false)]
    [InlineData(0.5f, 0.9f, true)]
    public void Pitch_changes_how_long_a_clip_lasts(float pitch, float after, bool playing)
    {
        var (host, _, source) = Start(0.5f);
        source.Pitch = pitch;
        source.Play();
        // A clip lasts its length divided by the pitch: 0.5 s at pitch 2 is over after 0.25 s,
        // just before 0.26, and at pitch 0.5 it lasts 1 s, so it still plays at 0.9.
        host.RunFor(after);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_time()
    {
        var (host, _, source) = Start(0.5f);
        source.Loop = true;
        source.Play();
        host.RunFor(1.7f);
        Assert.True(source.IsPlaying);
        // Three full rounds of 0.5 s are taken off: 1.7 - 1.5 = 0.2 s.
        Assert.InRange(source.Time, 0.19f, 0.22f);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_from_the_beginning()
    {
        var (host, device, source) = Start(1f);
        source.Play();
        host.RunFor(0.6f);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, device.Played.Count);
        Assert.True(device.Played[0].Stopped);
        // In all 1.3 s have run, more than the 1 s clip, so it can only still play because the
        // second Play started it from zero.
        host.RunFor(0.7f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on()
    {
        var (host, _, source) = Start(1f);
        source.Play();
        host.RunFor(0.3f);
        source.Pause();
        Assert.False(source.IsPlaying);
        // The wait is longer than the whole clip, so a position that crept on while paused would
        // show. Afterwards 0.3 + 0.5 = 0.8 s is still inside the clip and 1.1 s is past its end.
        host.RunFor(2f);
        Assert.InRange(source.Time, 0.29f, 0.32f);
        source.UnPause();
        host.RunFor(0.5f);
        Assert.True(source.IsPlaying);
        host.RunFor(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Gain_is_volume_times_group_times_scale_and_mute_silences_everything()
    {
        var (host, device, source) = Start(1f);
        var mixer = AudioMixer.CreateDefault();
        source.OutputGroup = mixer.FindGroup("Sound");
        source.Volume = 0.8f;
        mixer.SetFloat("soundVolume", -6.0206f);
        source.Play();
        source.PlayOneShot(Clip("shot", 0.3f), 0.5f);
        var main = device.PlayedClip("clip").Single();
        var shot = device.PlayedClip("shot").Single();
        // The group's -6.0206 dB is a factor of 0.5, so the main voice has 0.8 * 0.5 = 0.4, and
        // the shot's own scale of 0.5 halves that to 0.2.
        Assert.Equal(0.4f, main.Gain, 4);
        Assert.Equal(0.2f, shot.Gain, 4);

        source.Mute = true;
        Assert.Equal(0f, main.Gain);
        Assert.Equal(0f, shot.Gain);
        source.Mute = false;
        Assert.Equal(0.2f, shot.Gain, 4);

        mixer.SetFloat("soundVolume", -80f);
        // Voices already playing are checked against the mixer after a frame, whereas Mute above
        // must act on them at once.
        host.Step();
        Assert.Equal(0f, main.Gain);
        Assert.Equal(0f, shot.Gain);
    }

    [Fact]
    public void One_shots_overlap_carry_the_source_pitch_and_end_on_their_own()
    {
        var (host, device, source) = Start(1f);
        source.Pitch = 1.5f;
        var shot = Clip("shot", 0.3f);
        source.PlayOneShot(shot);
        host.RunFor(0.1f);
        source.PlayOneShot(shot);
        Assert.Equal(2, source.PlayingOneShots);
        Assert.All(device.Played, v => Assert.Equal(1.5f, v.Pitch));
        Assert.False(source.IsPlaying);
        // At pitch 1.5 a 0.3 s shot lasts 0.2 s. The second began at 0.1 s and ends at 0.3 s, so
        // both are over by 0.4 s. IsPlaying stays false throughout because it answers for Play,
        // not for one-shots.
        host.RunFor(0.3f);
        Assert.Equal(0, source.PlayingOneShots);
    }

    [Fact]
    public void A_fade_reaches_its_target_and_setting_the_volume_cancels_it()
    {
        var (host, device, source) = Start(5f);
        source.Volume = 0.7f;
        source.Play();
        source.FadeVolume(0.2f, 0.5f);
        host.RunFor(0.25f);
        // Halfway from 0.7 to 0.2 is 0.45. Once the time is up the volume must be exactly the
        // target, with no rounding left over.
        Assert.InRange(source.Volume, 0.4f, 0.5f);
        host.RunFor(0.3f);
        Assert.Equal(0.2f, source.Volume);
        Assert.False(source.IsFading);
        Assert.Equal(0.2f, device.Last!.Gain, 5);

        source.FadeVolume(1f, 1f);
        host.RunFor(0.2f);
        source.Volume = 0.1f;
        // Runs past the end of the cancelled 1 s fade, which would have brought the volume to 1
        // had it lived on.
        host.RunFor(1f);
        Assert.Equal(0.1f, source.Volume);
    }

    [Fact]
    public void Fades_and_clips_run_on_real_time_when_the_game_is_paused()
    {
        var (host, _, source) = Start(0.5f);
        Time.TimeScale = 0f;
        source.Play();
        source.FadeVolume(0f, 0.3f);
        host.RunFor(0.6f);
        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_stops_and_play_on_awake_plays_when_active_again()
    {
        var (host, device, source) = Start(2f);
        source.PlayOnAwake = true;
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.True(device.Played[0].Stopped);
        // Play on an inactive object starts no voice, so the device still counts one; the second
        // comes from PlayOnAwake on activation.
        source.Play();
        Assert.Single(device.Played);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, device.Played.Count);
    }

    [Fact]
    public void The_system_registers_again_on_a_fresh_host()
    {
        var (host, _, source) = Start(0.2f);
        source.Play();
        host.RunFor(0.3f);
        Assert.False(source.IsPlaying);
        var (host2, _, source2) = Start(0.2f);
        // Only the new host's source is counted, so the one from the first host is no longer
        // registered.
        Assert.Equal(1, AudioSystem.Instance.SourceCount);
        source2.FadeVolume(0f, 0.1f);
        host2.RunFor(0.2f);
        Assert.Equal(0f, source2.Volume);
    }
}
