using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// Asks the player whether their data may be used for advertising. On a first start nothing
/// proceeds until one of its two buttons is pressed; later it can be opened again from the
/// settings to change the answer, which the ad service then receives at the next start.
/// The game manager opens it and waits until <see cref="PlayerPreferences.ReadConsent"/> holds.
/// </summary>
public sealed class ConsentScreen : Component, ILinkReceiver
{
    public const string PrivacyLinkId = "PrivacyLink";
    /// <summary>The privacy page ships in the content folder: the game has no web site to send the player to.</summary>
    public const string PrivacyPageFile = "privacy.html";
    public const string NoOpenerMessage = "No browser opened. The privacy page is here:";
    public static string PrivacyPagePath => Path.Combine(Assets.Root, PrivacyPageFile);

    /// <summary>Where the page's address shows when the desktop has nothing to open it with; hidden until then.</summary>
    public SceneObject? addressPanel;
    public Text? addressText;

    /// <summary>The player has answered since the screen was last opened.</summary>
    public bool IsAnswered { get; private set; }

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open()
    {
        Analytics.Current.DesignEvent("ConsentScreen:Opened");
        IsAnswered = false;
        addressPanel?.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void Accept() => Answer(true, "ConsentScreen:Accepted");

    public void Decline() => Answer(false, "ConsentScreen:Declined");

    public void Close() => SceneObject.SetActive(false);

    public void OnLinkClicked(string linkId)
    {
        if (linkId != PrivacyLinkId) return;
        var path = PrivacyPagePath;
        if (Platform.Browser.OpenFile(path)) return;
        // Nothing opened it: the player can still copy the address into a browser.
        if (addressText != null)
        {
            var address = new Uri(Path.GetFullPath(path)).AbsoluteUri;
            addressText.Content = NoOpenerMessage + "\n" + BreakAtSlashes(address, addressText.FontSize, addressText.RectTransform.GetCanvasRect().Width);
        }
        addressPanel?.SetActive(true);
    }

    /// <summary>An address has no spaces to wrap at: it is broken before a slash where a line would run out.</summary>
    static string BreakAtSlashes(string address, float size, float width)
    {
        var lines = new System.Text.StringBuilder();
        int lineStart = 0, lastSlash = -1;
        for (int i = 0; i < address.Length; i++)
        {
            if (address[i] == '/' && i > lineStart) lastSlash = i;
            if (lastSlash > lineStart && Text.LineWidth(address[lineStart..(i + 1)], size) > width)
            {
                lines.Append(address, lineStart, lastSlash - lineStart).Append('\n');
                lineStart = lastSlash;
            }
        }
        return lines.Append(address, lineStart, address.Length - lineStart).ToString();
    }

    void Answer(bool accepted, string eventId)
    {
        Analytics.Current.DesignEvent(eventId);
        PlayerPreferences.ReadConsent = true;
        PlayerPreferences.AcceptedConsent = accepted;
        PlayerPreferences.Save();
        IsAnswered = true;
        Close();
    }
}
