/*
 * Checks how a lookup chooses its text and how a label bound to a key follows the language. Each
 * test creates a host first, then fills the tables with Set, where leaving out the language means
 * English, and then selects a language.
 */
using Plankway.Engine;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine.UI;

[Collection("Game")]
public class LocalizationTests
{
    [Theory]
    [InlineData(null, "test.play", "Play")]                 // no language chosen: English
    [InlineData("German", "test.play", "Spielen")]
    [InlineData("German", "test.settings", "Settings")]    // missing in German: English
    [InlineData("German", "test.unknown", "fallback")]     // missing everywhere: the caller's
    [InlineData("French", "test.play", "Play")]            // a language without a table
    public void Lookups_fall_back_from_the_language_to_English_to_the_caller(string? language, string key, string expected)
    {
        GameHost.CreateHeadless();
        Localization.Set("test.play", "Play");
        Localization.Set("test.settings", "Settings");
        Localization.Set("test.play", "Spielen", "German");

        // Selected after the host is made, because making one resets the choice to null.
        Localization.SelectedLanguage = language;

        // For French the language still reads "French" though it has no table; the fall back to
        // English happens for each key, inside Get.
        Assert.Equal(language ?? Localization.English, Localization.Language);
        Assert.Equal(expected, Localization.Get(key, "fallback"));
    }

    [Fact]
    public void A_localised_label_follows_the_language_and_a_new_host_clears_the_choice()
    {
        var host = GameHost.CreateHeadless();
        Localization.Set("test.continue", "Continue");
        Localization.Set("test.continue", "Weiter", "German");
        var canvas = Canvas.Create("canvas");
        var text = Text.Create("label", canvas.Transform, "authored", 40f, Color.White);
        var localized = LocalizedText.AddTo(text, "test.continue");
        Assert.Equal("Continue", text.Content);

        Localization.SelectedLanguage = "German";
        // The label is read only after a step here, whereas a changed Key below must show at once.
        host.Step();
        Assert.Equal("Weiter", text.Content);

        localized.Key = "test.missing";
        Assert.Equal("authored", text.Content);     // no entry: what the label was authored with

        GameHost.CreateHeadless();
        Assert.Null(Localization.SelectedLanguage);
    }
}
