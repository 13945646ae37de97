/*
 * Damages text or bytes at random for robustness runs. Mutate and MutateBytes each apply one to
 * four random edits in sequence, every edit working on what the previous one left. All choices
 * come from one seeded generator, so a result depends on the seed and on the calls made before it:
 * repeating a case needs the same calls in the same order.
 */
using System.Globalization;
using System.Text;

namespace Plankway.Bench;

/// <summary>
/// Spoils a text the way disks, editors and hostile hands do: characters changed, cut out,
/// repeated or put in (control characters, huge and negative numbers, path pieces, brackets),
/// numbers blown up, the end cut off. Seeded, so a case can be run again by its number.
/// </summary>
public sealed class Mutator
{
    static readonly string[] Snippets =
    {
        "\0", "\n", "\r\n", "\t", "\u001b", "..", "/", "\\", "{", "}", "[", "]", "\"", ",", ":", "=", " ", "#", "|",
        "-", "0", "-1", "999999999999", "2147483647", "-2147483648", "1e308", "NaN", "0.0000001", "1/0",
        "é", "中", "\uFEFF", "\uD800", "null", "true", "~", "S", "X", "E",
    };

    readonly Random random;

    public Mutator(int seed) => random = new Random(seed);

    /// <summary>
    /// Draws from the generator the edits use, so adding or removing a call changes every later
    /// mutation.
    /// </summary>
    public int Next(int max) => random.Next(max);

    public string Mutate(string text)
    {
        var s = new StringBuilder(text);
        int operations = 1 + random.Next(4);
        for (int i = 0; i < operations; i++) Apply(s);
        return s.ToString();
    }

    /// <summary>Bytes spoiled below the text: invalid UTF-8, flipped bits, a cut.</summary>
    public byte[] MutateBytes(byte[] bytes)
    {
        var list = new List<byte>(bytes);
        int operations = 1 + random.Next(4);
        for (int i = 0; i < operations; i++)
        {
            // Position 0 is used for an empty list, where only the insert can change anything; the
            // guarded cases fall through to a default that does nothing.
            int at = list.Count == 0 ? 0 : random.Next(list.Count);
            switch (random.Next(4))
            {
                case 0 when list.Count > 0: list[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: list.Insert(at, (byte)random.Next(256)); break;
                case 2 when list.Count > 0: list.RemoveRange(at, Math.Min(list.Count - at, 1 + random.Next(16))); break;
                // Roll 3 lands here and drops everything from the position on; at position 0
                // nothing is left.
                default: if (list.Count > 0) list.RemoveRange(at, list.Count - at); break;
            }
        }
        return list.ToArray();
    }

    void Apply(StringBuilder s)
    {
        int at = s.Length == 0 ? 0 : random.Next(s.Length);
        // On empty text the guarded rolls 0, 1, 3 and 5 go to the default with roll 6, which
        // inserts a number from 0 to 999.
        switch (random.Next(7))
        {
            case 0 when s.Length > 0:
                // One time in three a control character below 0x20, otherwise printable ASCII from
                // 0x20 to 0x7E.
                s[at] = (char)(random.Next(3) == 0 ? random.Next(0x20) : random.Next(0x20, 0x7F));
                break;
            case 1 when s.Length > 0:
                s.Remove(at, Math.Min(s.Length - at, 1 + random.Next(24)));
                break;
            case 2:
                s.Insert(at, Snippets[random.Next(Snippets.Length)]);
                break;
            case 3 when s.Length > 0:
                int length = Math.Min(s.Length - at, 1 + random.Next(200));
                var piece = s.ToString(at, length);
                // The count is drawn once, in the initialiser: usually 1 to 3 copies, but one time
                // in eight up to 499, which with a 200-character piece adds 99,800 characters.
                for (int r = random.Next(1, random.Next(8) == 0 ? 500 : 4); r > 0; r--) s.Insert(at, piece);
                break;
            case 4:
                BlowUpANumber(s);
                break;
            case 5 when s.Length > 0:
                s.Length = at;
                break;
            default:
                s.Insert(at, random.Next(1000).ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    void BlowUpANumber(StringBuilder s)
    {
        var text = s.ToString();
        // The search starts at a random place and may land inside a number: from index 2 of "1234"
        // only "34" is replaced, and "12" stays in front. With no digit from there on, the text is
        // left unchanged.
        int start = text.IndexOfAny("0123456789".ToCharArray(), text.Length == 0 ? 0 : random.Next(text.Length));
        if (start < 0) return;
        int end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        string[] huge = { "2147483647", "2147483648", "99999999999999999999", "-2147483648", "-1", "0", "65536", "100000" };
        s.Remove(start, end - start).Insert(start, huge[random.Next(huge.Length)]);
    }
}
