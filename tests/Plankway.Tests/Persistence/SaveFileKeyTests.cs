/*
 * Checks the character scrambling that SaveState puts around its Base64 text. The file is stored
 * as UTF-8, so the scrambled characters must be ones that encoding carries unchanged, and
 * scrambling again with the same key must give the text back. The tests are pure calls without
 * folders or a host, so the class needs no collection.
 */
using System.Text;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Persistence;

public sealed class SaveFileKeyTests
{
    const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";

    [Fact]
    public void No_scrambled_base64_character_is_a_surrogate_or_a_byte_order_mark()
    {
        foreach (char c in Base64Alphabet)
        {
            char scrambled = Utils.EncryptDecrypt(c.ToString(), SaveState.K)[0];
            Assert.False(char.IsSurrogate(scrambled), $"'{c}' scrambles to the surrogate U+{(int)scrambled:X4}");
            Assert.NotEqual('\uFEFF', scrambled);
            Assert.False(char.IsControl(scrambled), $"'{c}' scrambles to a control character");
        }
    }

    [Fact]
    public void The_scrambled_alphabet_survives_utf8_unchanged()
    {
        var scrambled = Utils.EncryptDecrypt(Base64Alphabet, SaveState.K);
        // A strict encoding throws on a lone surrogate, where the default one would quietly put a
        // replacement character in its place.
        var strict = new UTF8Encoding(false, throwOnInvalidBytes: true);

        Assert.Equal(scrambled, strict.GetString(strict.GetBytes(scrambled)));
        Assert.Equal(Base64Alphabet, Utils.EncryptDecrypt(scrambled, SaveState.K));
    }

    [Theory]
    [InlineData("", 0x4E5A)]
    [InlineData("eyJjdXJyZW50TGV2ZWwiOjN9", 0x4E5A)]
    [InlineData("any text at all, ümlauts and \uD83E\uDD8A too", 12345)]
    [InlineData("negative keys act through their low bits", -1)]
    public void Scrambling_twice_gives_the_text_back(string text, int key)
    {
        var once = Utils.EncryptDecrypt(text, key);
        Assert.Equal(text.Length, once.Length);
        if (text.Length > 0) Assert.NotEqual(text, once);
        Assert.Equal(text, Utils.EncryptDecrypt(once, key));
    }

    [Fact]
    public void Only_the_low_16_bits_of_the_key_act()
    {
        const string text = "eyJjdXJyZW50TGV2ZWwiOjN9";
        // The low half of 0x7ABC0000 is zero, so the OR changes only bits above the low 16.
        Assert.Equal(Utils.EncryptDecrypt(text, SaveState.K), Utils.EncryptDecrypt(text, SaveState.K | 0x7ABC0000));
        // As a 32-bit int, -1 has all bits set, so its low 16 bits are 0xFFFF.
        Assert.Equal(Utils.EncryptDecrypt(text, 0xFFFF), Utils.EncryptDecrypt(text, -1));
    }
}
