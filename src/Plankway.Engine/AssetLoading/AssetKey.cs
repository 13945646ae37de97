namespace Plankway.Engine.AssetLoading;

/// <summary>
/// The rules of asset keys: the path of a file under <c>content/</c> without its extension,
/// '/'-separated segments of letters, digits, '_', '-' and '.'. Anything that could name a
/// file outside the content folder (.., an absolute path, a drive, a backslash) is refused
/// before any file is touched.
/// </summary>
public static class AssetKey
{
    public const int MaxLength = 240;

    public static bool IsValid(string? key) => Problem(key) == null;

    /// <summary>Why the key is refused, or null when it is a good key.</summary>
    public static string? Problem(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "it is empty";
        if (key.Length > MaxLength) return $"it is longer than {MaxLength} characters";
        if (key[0] == '/' || Path.IsPathRooted(key)) return "it is an absolute path";
        if (key.Length >= 2 && key[1] == ':' && char.IsAsciiLetter(key[0])) return "it names a drive";
        if (key.Contains('\\')) return "it holds a backslash";
        if (key.Contains(':')) return "it holds a ':'";
        foreach (var segment in key.Split('/'))
        {
            if (segment.Length == 0) return "it has an empty segment";
            if (segment is "." or "..") return "it leaves the content folder";
            if (segment[0] == '.') return "a segment starts with '.'";
            foreach (char c in segment)
                if (!IsKeyChar(c)) return $"it holds the character U+{(int)c:X4}";
        }
        return null;
    }

    static bool IsKeyChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.';

    /// <summary>The label of a key: its folder ("fields/random" for "fields/random/start_01").</summary>
    public static string LabelOf(string key)
    {
        int slash = key.LastIndexOf('/');
        return slash < 0 ? "" : key[..slash];
    }
}
