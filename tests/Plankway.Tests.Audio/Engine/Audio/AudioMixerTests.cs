/*
 * Checks the mixer's decibel arithmetic and how its named volume parameters reach the gain of its
 * groups. No host is started and no state is shared, because a test that needs a mixer builds a
 * default one itself. Groups are looked up once and read again after SetFloat, so a change has to
 * show through the object already held.
 */
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_convert_to_gain_and_back(float db, float gain)
    {
        // The way back stops at MinDb: -200 dB gives gain 0, and gain 0 gives MinDb, not -200.
        Assert.Equal(gain, AudioMixer.DbToLinear(db), 4);
        Assert.Equal(Math.Max(db, AudioMixer.MinDb), AudioMixer.LinearToDb(gain), 2);
    }

    [Fact]
    public void The_settings_parameters_switch_their_own_group_only()
    {
        var mixer = AudioMixer.CreateDefault();
        var music = mixer.FindGroup("Music")!;
        var sound = mixer.FindGroup("Sound")!;

        Assert.True(mixer.SetFloat("musicVolume", -80f));
        Assert.Equal(0f, music.Gain);
        Assert.Equal(1f, sound.Gain);
        Assert.True(mixer.GetFloat("musicVolume", out float db));
        Assert.Equal(-80f, db);

        Assert.True(mixer.SetFloat("musicVolume", 0f));
        Assert.Equal(1f, music.Gain);
    }

    [Fact]
    public void A_group_follows_its_parents_and_unknown_parameters_are_refused()
    {
        var mixer = AudioMixer.CreateDefault();
        var sound = mixer.FindGroup("Sound")!;
        mixer.SetFloat("masterVolume", -6.0206f);
        mixer.SetFloat("soundVolume", -6.0206f);
        // Gains multiply down the tree: -6.0206 dB is a factor of 0.5, so master and sound
        // together give 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, sound.Gain, 4);
        Assert.Same(mixer.Master, sound.Parent);

        Assert.False(mixer.SetFloat("sfxVolume", 0f));
        Assert.False(mixer.GetFloat("sfxVolume", out _));
        mixer.SetFloat("soundVolume", -500f);
        Assert.True(mixer.GetFloat("soundVolume", out float floor));
        Assert.Equal(AudioMixer.MinDb, floor);
    }
}
