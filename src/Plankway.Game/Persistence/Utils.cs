namespace Plankway.Game.Persistence;

/// <summary>Small helpers shared across the game.</summary>
public static class Utils
{
    /// <summary>
    /// Scrambles a text character by character: each UTF-16 code is combined with the key by
    /// exclusive-or and cut to 16 bits. Applying it again with the same key gives the text back.
    /// </summary>
    public static string EncryptDecrypt(string text, int key)
    {
        if (text.Length == 0) return text;
        return string.Create(text.Length, (text, key: (char)(key & 0xFFFF)), static (chars, state) =>
        {
            var source = state.text.AsSpan();
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)(source[i] ^ state.key);
        });
    }
}
