using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;
using Plankway.Game.Authoring;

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
    public static string PrivacyURL => ServiceSettings.PrivacyUrl;

    /// <summary>The card that pops in when the screen opens; set in the scene.</summary>
    public Transform? card;

    /// <summary>The player has answered since the screen was last opened.</summary>
    public bool IsAnswered { get; private set; }

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open()
    {
        Analytics.Current.DesignEvent("ConsentScreen:Opened");
        IsAnswered = false;
        SceneObject.SetActive(true);
        PopIn();
    }

    public void Accept() => Answer(true, "ConsentScreen:Accepted");

    public void Decline() => Answer(false, "ConsentScreen:Declined");

    public void Close() => SceneObject.SetActive(false);

    public void OnLinkClicked(string linkId)
    {
        if (linkId == PrivacyLinkId) Platform.Browser.OpenUrl(PrivacyURL);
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

    void PopIn()
    {
        if (card == null) return;
        Tweens.Kill(card);
        card.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        card.DoScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
