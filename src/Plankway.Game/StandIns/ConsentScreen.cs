/*
 * Records the player's answer on the use of data for advertising. Accept and Decline both go
 * through Answer, which logs the choice, stores it, saves the preferences and hides the screen.
 */
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game;

/// <summary>Asks once whether the player's data may be used for advertising.</summary>
public sealed class ConsentScreen : Component
{
    public const string PrivacyLinkId = "PrivacyLink";
    public static string PrivacyURL = "https://plankway.example/privacy";

    public void Open()
    {
        Analytics.Current.DesignEvent("ConsentScreen:Opened");
        SceneObject.SetActive(true);
    }

    public void Accept() => Answer(true, "ConsentScreen:Accepted");
    public void Decline() => Answer(false, "ConsentScreen:Declined");

    void Answer(bool accepted, string id)
    {
        Analytics.Current.DesignEvent(id);
        // Set on a refusal too: read without accepted means declined, while neither set means not
        // answered yet.
        PlayerPreferences.ReadConsent = true;
        PlayerPreferences.AcceptedConsent = accepted;
        PlayerPreferencesStore.Save();
        Close();
    }

    public void Close() => SceneObject.SetActive(false);

    public void OnLinkClicked(string linkId)
    {
        if (linkId == PrivacyLinkId) Platform.Browser.OpenUrl(PrivacyURL);
    }
}
