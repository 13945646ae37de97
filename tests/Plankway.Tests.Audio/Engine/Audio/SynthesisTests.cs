/*
 * Checks the synthesizer from text to samples. Faulty descriptions must raise a
 * SoundFormatException that names file, line and fault; pitch names, chords and pattern tokens are
 * then parsed on their own against known frequencies and MIDI notes. The last two tests render
 * short descriptions and measure peaks over slices of the samples. No files are read, since each
 * text is given inline.
 */
using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Xunit;

namespace Plankway.Tests.Engine.Audio;

public class SynthesisTests
{
    [Theory]
    [InlineData("layer sinus\n", "t.sound", 1, "unknown wave 'sinus'")]
    [InlineData("peak -3\n\nlayer sine\n  freq 440\n  env 0.1 0.1 2 0.1\n", "t.sound", 5, "out of range")]
    [InlineData("peak -3\nlayer sine\n  freq 440 -> 880\n", "t.sound", 3, "'freq' expects")]
    [InlineData("layer noise\n  lowpass 800 ->\n", "t.sound", 2, "sweep expects")]
    [InlineData("volume 3\nlayer sine\n", "t.sound", 1, "unknown setting 'volume'")]
    [InlineData("peak -3 # no layer\n", "t.sound", 1, "no layer")]
    [InlineData("layer triangle\n  fm 2 1\n", "t.sound", 2, "needs a sine")]
    [InlineData("loop 0.1\nlayer noise\n", "t.sound", 1, "needs a 'length'")]
    [InlineData("chords | I | xi |\ninstrument a\n  layer sine\n  pattern | c - - - - - - - |\n", "t.music", 1, "unknown chord 'xi'")]
    [InlineData("instrument a\n  layer sine\n  step 1\n  pattern | 1 2 3 |\n", "t.music", 4, "has 3 steps, expected 4")]
    [InlineData("instrument a\n  layer sine\n  pattern | 1 2 3 4 5 6 7 q |\n", "t.music", 3, "'q' is not a step")]
    [InlineData("instrument a\n  env 0.1 0.1 0.5 0.1\n", "t.music", 2, "needs a 'layer' first")]
    [InlineData("instrument drum\n  layer sine\n  step 1\n  pattern | x . x . |\n", "t.music", 4, "need a 'freq'")]
    [InlineData("key H major\n", "t.music", 1, "unknown key")]
    [InlineData("instrument a\n  layer sine\n  echo 0.5\n", "t.music", 3, "no 'echo'")]
    public void A_bad_description_names_its_file_line_and_fault(string text, string file, int line, string fault)
    {
        var e = Assert.Throws<SoundFormatException>(() => SoundLibrary.Synthesize(text, file, "t"));
        Assert.Equal(file, e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(fault, e.Problem);
        Assert.StartsWith($"{file}:{line}: ", e.Message);
    }

    /// <summary>
    /// Notes are in equal temperament from A4 = 440 Hz, and a bare number is hertz. The octave
    /// belongs to the letter before the flat: Cb4 is a semitone under C4, the B at 246.942 Hz, not
    /// the one above.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.626)]
    [InlineData("F#5", 739.989)]
    [InlineData("Bb3", 233.082)]
    [InlineData("Cb4", 246.942)]
    [InlineData("880", 880.0)]
    public void Pitches_read_as_notes_or_hertz(string text, double hz)
    {
        Assert.True(Pitch.TryParseHz(text, out double value));
        Assert.Equal(hz, value, 2);
    }

    /// <summary>
    /// The expected values are MIDI numbers with C4 = 60. The octave places the chord's root and
    /// the tone is counted up from it: V7 in G has its root at D4 = 62, so its seventh is 72, in
    /// the next octave. A comma lowers the tone by 12 and an apostrophe raises it by 12. 'c' gives
    /// the whole chord, lowest note first.
    /// </summary>
    [Theory]
    [InlineData("G", "major", "vi", "1", 4, new[] { 64 })]          // E4
    [InlineData("G", "major", "V7", "7", 4, new[] { 72 })]          // D's seventh: C5
    [InlineData("D", "minor", "V", "3", 3, new[] { 61 })]           // A major's third: C#4
    [InlineData("C", "major", "ii", "6", 4, new[] { 71 })]          // B4 from the scale, not Bb
    [InlineData("C", "major", "I", "5,", 4, new[] { 55 })]          // G3
    [InlineData("C", "major", "I", "3'", 4, new[] { 76 })]          // E5
    [InlineData("F", "major", "IVmaj7", "c", 4, new[] { 62, 65, 69, 70 })] // Bbmaj7 closely voiced
    [InlineData("E", "minor", "bVII", "1", 3, new[] { 49 })]        // the scale's D lowered: Db3
    [InlineData("C", "major", "Am7", "7", 3, new[] { 67 })]         // A3 and a minor seventh: G4
    public void Chord_tones_follow_the_chord_and_key(string tonic, string mode, string chord, string token, int octave, int[] midi)
    {
        Assert.True(MusicKey.TryParse(tonic, mode, out var key));
        Assert.True(Chord.TryParse(chord, key, out var c));
        Assert.Equal(midi, PatternToken.Notes(token, c, key, octave));
    }

    [Fact]
    public void A_note_ringing_past_the_last_bar_comes_round_into_the_first()
    {
        // At 120 beats a minute the bar lasts 2 s. C4 starts at 1.5 s, is held to 2.0 s, and its
        // 0.3 s release falls past the end, so it must sound at the start of the loop.
        const string score = "tempo 120\nbars 1\ninstrument pad\n  layer sine\n    env 0.01 0.1 1 0.3\n  step 1\n  gate 1\n  pattern | . . . C4 |\n";
        var clip = SoundLibrary.Synthesize(score, "t.music", "t");
        Assert.Equal(2.0f, clip.Length, 3);
        var s = clip.Samples;
        float head = MixProcessing.Peak(s[..(clip.SampleRate / 10)]);
        // From 0.5 s to 1 s the wrapped release is over and the note has not started again, so
        // anything heard here is a fault in the wrapping.
        float middle = MixProcessing.Peak(s[(clip.SampleRate / 2)..clip.SampleRate]);
        Assert.True(head > 0.05f, $"head {head}");
        Assert.True(middle < 1e-4f, $"middle {middle}");
    }

    [Fact]
    public void A_tone_rises_from_silence_and_ends_in_silence()
    {
        var clip = SoundLibrary.Synthesize("peak -6\nlayer square\n  freq 220\n  env 0 0.1 0.8 0\n  dur 0.2\n", "t.sound", "t");
        var s = clip.Samples;
        Assert.Equal(AudioMixer.DbToLinear(-6), MixProcessing.Peak(s), 3);
        // Even a square wave asked for no attack and no release eases in and out.
        Assert.True(MixProcessing.Peak(s[..20]) < 0.1f);
        // The sustain is 0.8 of a peak near 0.5, so a tail cut off without easing would stand near
        // 0.4.
        Assert.True(MixProcessing.Peak(s[^20..]) < 0.02f);
    }
}
