/*
 * Renders each layer of a description, repeat by repeat, into one shared mono buffer, then treats
 * the mix as a whole: filters, echo, edges or loop seam, and level. LengthOf fixes the buffer size
 * and is also what SoundParser checks against its limit, so the two must stay in step. A loop is
 * rendered longer than its length, and the surplus goes into the crossfade that closes it.
 */
namespace Plankway.Engine.Audio.Synthesis;

/// <summary>Turns a sound description into a clip.</summary>
public static class SoundSynth
{
    const double FadeInSeconds = 0.0015;
    const double FadeOutSeconds = 0.006;

    public static AudioClip Render(SoundDescription sound)
    {
        int rate = sound.SampleRate;
        double length = LengthOf(sound);
        int loopSamples = (int)Math.Round(length * rate);
        // A 2 s loop with a 0.05 s crossfade at 44100 gives 88200 + 2205 samples. The crossfade is
        // capped at the loop's own length.
        int crossfade = sound.Loops ? Math.Min(loopSamples, (int)Math.Round(sound.LoopCrossfade!.Value * rate)) : 0;
        var buffer = new float[loopSamples + crossfade];
        double rendered = buffer.Length / (double)rate;

        // Loops pass the length including the crossfade, so a layer without 'dur' is still
        // sounding in the surplus; 0 makes it a struck tone of attack plus decay.
        for (int li = 0; li < sound.Layers.Count; li++)
            RenderLayer(sound, sound.Layers[li], li, buffer, sound.Loops ? rendered : 0);

        bool circular = false;
        if (sound.HighPass is { } hp) MixProcessing.HighPass(buffer, hp, rate, circular);
        if (sound.LowPass is { } lp) MixProcessing.LowPass(buffer, lp, rate, circular);
        if (sound.Echo is { } echo)
        {
            // The echo gets its own copy of the mix as input, so changes to the buffer cannot feed
            // back into it.
            var dry = (float[])buffer.Clone();
            MixProcessing.Echo(dry, buffer, (int)Math.Round(echo.Delay * rate), echo.Feedback, echo.Wet, echo.DampHz, rate, circular);
        }

        float[] samples;
        if (sound.Loops)
        {
            samples = MixProcessing.CloseLoop(buffer, loopSamples);
            MixProcessing.RemoveDc(samples, circular: true);
        }
        else
        {
            samples = buffer;
            MixProcessing.RemoveDc(samples, circular: false);
            // Only one-shots are faded; on a loop the fades would leave a dip at the seam.
            MixProcessing.FadeEdges(samples, (int)(FadeInSeconds * rate), (int)(FadeOutSeconds * rate));
        }
        // Comes last because the steps above change the peak.
        MixProcessing.Normalize(samples, sound.PeakDb);
        return sound.Loops ? new AudioClip(sound.Name, rate, samples, 0, samples.Length) : new AudioClip(sound.Name, rate, samples);
    }

    static void RenderLayer(SoundDescription sound, SoundLayer layer, int layerIndex, float[] buffer, double wholeLength)
    {
        int rate = sound.SampleRate;
        double gate = layer.GateSeconds(wholeLength);
        for (int r = 0; r < layer.RepeatCount; r++)
        {
            double at = layer.At + r * layer.RepeatInterval;
            // Start and end are scaled alike, so a glide keeps its interval: with 'freq' 440 ->
            // 880, an arpeggio pitch of 660 gives shift 1.5 and a glide from 660 to 1320.
            double shift = layer.ArpeggioHz.Count > 0
                ? layer.ArpeggioHz[r % layer.ArpeggioHz.Count] / layer.StartHz
                : Math.Pow(2, r * layer.RepeatSemitones / 12.0);
            double gain = AudioMixer.DbToLinear((float)(r * layer.RepeatDb));
            // The seed differs per layer and repeat, since the parser keeps r below 64 and layers
            // are 131 apart, yet the same description always yields the same noise.
            var note = new ToneRenderer.Note(
                (int)Math.Round(at * rate), layer.StartHz * shift, layer.EndHz * shift, layer.GlideSeconds,
                gate, gain, SynthNoise.Seed(sound.Seed, layerIndex * 131 + r));
            ToneRenderer.Render(layer.Tone, note, buffer, wrap: false, rate);
        }
    }

    /// <summary>Seconds of the clip before a loop's crossfade: the set length, else until the last tone and its echo have died away.</summary>
    public static double LengthOf(SoundDescription sound) => sound.Length ?? NaturalLength(sound);

    static double NaturalLength(SoundDescription sound)
    {
        double end = 0;
        foreach (var layer in sound.Layers) end = Math.Max(end, layer.End);
        if (sound.Echo is { } echo && echo.Feedback > 0 && echo.Wet > 0)
        {
            // Until the repeats have fallen about 50 dB below the dry sound.
            double repeats = Math.Ceiling(Math.Log(0.003 / Math.Max(echo.Wet, 0.003)) / Math.Log(Math.Max(echo.Feedback, 0.05))) + 1;
            // Delay 0.25, feedback 0.5 and wet 0.3 give 8 repeats and add 2 s. The cap matters for
            // strong feedback: 0.9 at full wet would ask for 57.
            end += echo.Delay * Math.Clamp(repeats, 1, 12);
        }
        // The extra time lets the closing fade fall after the last tone instead of on it.
        return end + FadeOutSeconds;
    }
}
