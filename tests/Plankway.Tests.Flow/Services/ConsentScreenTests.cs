/*
 * Checks the consent screen: how an answer is stored, when it reaches the ad service, and where
 * the privacy link leads. ServicesRig provides the screen, the ad service and the recorded
 * analytics for each test, and the helpers find buttons and link positions in the live scene so
 * that taps go through the real layout. Results are read from PlayerPreferences, from the
 * preferences file, and from the RecordingBrowser that notes what would have been opened.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Services;

[Collection("Game")]
public sealed class ConsentScreenTests : IDisposable
{
    readonly ServicesRig rig = new();

    public void Dispose() => rig.Dispose();

    ConsentScreen Consent => rig.Objects.Consent;

    /// <summary>
    /// The name is that of the button's parent object, not its own. Single throws when none or
    /// several match, so a changed layout fails here.
    /// </summary>
    Button ButtonNamed(string name) =>
        Consent.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Transform.Parent!.SceneObject.Name == name);

    /// <summary>
    /// Told apart from the screen's other texts by having links; a second text with links would
    /// make Single throw.
    /// </summary>
    Text Body => Consent.SceneObject.GetComponentsInChildren<Text>().Single(t => t.HasLinks);

    /// <summary>Screen points over the body text, split by whether a link lies under them.</summary>
    (Vector2 onLink, Vector2 offLink) LinkAndPlainPoints()
    {
        var canvas = Body.RectTransform.Canvas!;
        var rect = Body.RectTransform.GetDrawRect();
        Vector2? on = null, off = null;
        // Probes a grid, 12 units across and 6 down, starting 4 inside the edge, and keeps the
        // first hit of each kind. The search ends after the row in which both are found. Link hits
        // are tested in screen points, so each canvas point is converted first.
        for (float y = rect.Y + 4; y < rect.Max.Y && (on == null || off == null); y += 6)
            for (float x = rect.X + 4; x < rect.Max.X; x += 12)
            {
                var screen = canvas.CanvasToScreen(new Vector2(x, y));
                if (Body.FindLinkAt(screen) != null) on ??= screen; else off ??= screen;
            }
        return (on ?? throw new InvalidOperationException("no link drawn"), off!.Value);
    }

    [Theory]
    [InlineData("Accept", 1, "ConsentScreen:Accepted")]
    [InlineData("Decline", 0, "ConsentScreen:Declined")]
    public void An_answer_is_stored_at_once_and_closes_the_screen(string button, int accepted, string eventId)
    {
        Assert.False(PlayerPreferences.ReadConsent);
        Consent.Open();
        rig.Host.RunFor(0.5f);
        rig.Tap(ButtonNamed(button));

        Assert.False(Consent.IsOpen);
        Assert.True(Consent.IsAnswered);
        // Straight from the file, as the next start would read it.
        var stored = new Dictionary<string, int>();
        Assert.True(PrefsStore.TryParse(File.ReadAllText(PrefsStore.FilePath), stored, out _));
        // Two values are stored: that the question was answered, 1 for both buttons, and what the
        // answer was. This keeps a refusal apart from no answer yet.
        Assert.Equal((1, accepted), (stored["ReadConsent"], stored["AcceptedConsent"]));
        Assert.Equal(new[] { "ConsentScreen:Opened", eventId }, rig.Analytics.Events.Select(e => e.Id));
    }

    [Fact]
    public void Changing_the_answer_from_the_settings_reaches_the_ad_service_only_at_the_next_start()
    {
        Consent.Open();
        Consent.Accept();
        // Hands the first answer to the service. After the later Decline the preference is false
        // while the service still holds true, which shows that the screen does not pass the change
        // on itself.
        rig.Ads.SetConsent(PlayerPreferences.AcceptedConsent);
        new SceneObject("Privacy").AddComponent<OpenPrivacyPolicy>().Open();
        Assert.True(Consent.IsOpen);
        Consent.Decline();
        Assert.False(PlayerPreferences.AcceptedConsent);
        Assert.True(rig.AdService.Consent);
        Assert.Contains(rig.Analytics.Events, e => e.Id == "Settings:OpenConsent");
    }

    [Fact]
    public void The_privacy_link_opens_the_shipped_page_and_the_rest_of_the_text_opens_nothing()
    {
        var browser = (RecordingBrowser)Platform.Browser;
        Consent.Open();
        rig.Host.RunFor(0.5f);
        var (onLink, offLink) = LinkAndPlainPoints();

        rig.Tap(offLink);
        // A link id the screen does not know is ignored, just like a tap on plain text.
        Consent.OnLinkClicked("SomethingElse");
        Assert.Empty(browser.Opened);

        rig.Tap(onLink);
        Assert.Equal(new[] { ConsentScreen.PrivacyPagePath }, browser.Opened);
        Assert.True(File.Exists(ConsentScreen.PrivacyPagePath));
        Assert.False(Consent.addressPanel!.ActiveSelf);
        // Reading the policy is not an answer: the screen stays open and consent remains unread.
        Assert.True(Consent.IsOpen);
        Assert.False(PlayerPreferences.ReadConsent);
    }

    [Fact]
    public void Without_an_opener_the_privacy_address_shows_on_the_screen_until_it_opens_again()
    {
        var browser = (RecordingBrowser)Platform.Browser;
        // Makes the browser act as if nothing on the system could open the page, so the screen has
        // to show the address itself.
        browser.NoOpener = true;
        Consent.Open();

        Consent.OnLinkClicked(ConsentScreen.PrivacyLinkId);

        Assert.True(Consent.addressPanel!.ActiveSelf);
        // Broken into lines at its slashes, it still reads as the one address.
        Assert.Contains(new Uri(ConsentScreen.PrivacyPagePath).AbsoluteUri, Consent.addressText!.Content.Replace("\n", ""));
        Consent.Decline();
        // Opening again hides the address left from the last time.
        Consent.Open();
        Assert.False(Consent.addressPanel.ActiveSelf);
    }

    // What the page promises: the files the game writes, where, and that analytics stay here.
    [Fact]
    public void The_privacy_page_names_what_the_game_stores_and_where()
    {
        var page = File.ReadAllText(ConsentScreen.PrivacyPagePath);
        // The names come from the constants the game itself uses, so renaming a stored file
        // without updating the page fails here.
        foreach (var mention in new[] { SaveState.FileName, Plankway.Engine.Files.PrefsStore.FileName, JsonlAnalytics.FileName,
                     DesktopServices.CrashLogFileName, Plankway.Engine.Files.AppPaths.DataDirVariable, "on this computer" })
            Assert.Contains(mention, page);
    }
}
