namespace Plankway.Engine.Audio.Synthesis;

/// <summary>A parsed .sound file: the settings of the whole clip and its layers.</summary>
public sealed class SoundDescription
{
    public const int DefaultSampleRate = 44100;

    public string Name { get; init; } = "sound";
    public int SampleRate { get; set; } = DefaultSampleRate;
    /// <summary>Peak level of the finished clip in dBFS.</summary>
    public double PeakDb { get; set; } = -3;
    /// <summary>Seconds; null: until the last layer (and its echo) has died away.</summary>
    public double? Length { get; set; }
    /// <summary>Seconds of crossfade that close a loop; null for a one-shot.</summary>
    public double? LoopCrossfade { get; set; }
    public EchoSettings? Echo { get; set; }
    public double? LowPass { get; set; }
    public double? HighPass { get; set; }
    public uint Seed { get; set; } = 1;
    public List<SoundLayer> Layers { get; } = new();

    public bool Loops => LoopCrossfade != null;
}
