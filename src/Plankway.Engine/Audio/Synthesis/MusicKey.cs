namespace Plankway.Engine.Audio.Synthesis;

/// <summary>A tonic and a mode: the scale Roman numerals and chord-tone digits are read in.</summary>
public sealed class MusicKey
{
    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };

    MusicKey(int tonic, int[] scale, string name)
    {
        Tonic = tonic;
        Scale = scale;
        Name = name;
    }

    public static readonly MusicKey CMajor = new(0, Major, "C major");

    public int Tonic { get; }
    public int[] Scale { get; }
    public string Name { get; }

    public static bool TryParse(string tonic, string mode, out MusicKey key)
    {
        key = CMajor;
        if (!Pitch.TryParsePitchClass(tonic, out int pc, out int used) || used != tonic.Length) return false;
        int[]? scale = mode.ToLowerInvariant() switch
        {
            "major" => Major,
            "minor" => Minor,
            "dorian" => Dorian,
            "mixolydian" => Mixolydian,
            _ => null,
        };
        if (scale == null) return false;
        key = new MusicKey(pc, scale, tonic + " " + mode);
        return true;
    }

    /// <summary>Semitones from <paramref name="root"/> to the scale note <paramref name="steps"/> scale steps above it; null when the root is not in the scale.</summary>
    public int? ScaleStepAbove(int root, int steps)
    {
        int rel = ((root - Tonic) % 12 + 12) % 12;
        int index = Array.IndexOf(Scale, rel);
        if (index < 0) return null;
        int target = index + steps;
        int interval = Scale[target % 7] + 12 * (target / 7) - Scale[index];
        return interval;
    }
}
