namespace Plankway.Engine.Audio.Synthesis;

/// <summary>Note names ("C4", "F#3", "Bb5"; A4 = 440 Hz) and MIDI numbers.</summary>
public static class Pitch
{
    static readonly int[] Letters = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A pitch class 0..11 from a letter with an optional '#' or 'b' ("F#", "Bb").</summary>
    public static bool TryParsePitchClass(string text, out int pitchClass, out int consumed)
    {
        pitchClass = 0;
        consumed = 0;
        if (text.Length == 0) return false;
        char letter = char.ToUpperInvariant(text[0]);
        if (letter < 'A' || letter > 'G') return false;
        pitchClass = Letters[letter - 'A'];
        consumed = 1;
        if (text.Length > 1 && (text[1] == '#' || text[1] == 'b'))
        {
            pitchClass += text[1] == '#' ? 1 : -1;
            consumed = 2;
        }
        pitchClass = ((pitchClass % 12) + 12) % 12;
        return true;
    }

    /// <summary>"C4" is MIDI 60. The octave number is required.</summary>
    public static bool TryParseNote(string text, out int midi)
    {
        midi = 0;
        if (!TryParsePitchClass(text, out _, out int used)) return false;
        // Undo the wrap so that "Cb4" is B3 and "B#3" is C4.
        int raw = Letters[char.ToUpperInvariant(text[0]) - 'A'] + (used == 2 ? (text[1] == '#' ? 1 : -1) : 0);
        if (!int.TryParse(text.AsSpan(used), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave)) return false;
        if (octave < -1 || octave > 9) return false;
        midi = 12 * (octave + 1) + raw;
        return midi is >= 0 and <= 127;
    }

    /// <summary>Hz from a number ("440") or a note name ("A4").</summary>
    public static bool TryParseHz(string text, out double hz)
    {
        if (TryParseNote(text, out int midi))
        {
            hz = MidiToHz(midi);
            return true;
        }
        return DescriptionLine.TryParseNumber(text, out hz) && hz > 0;
    }
}
