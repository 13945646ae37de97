using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Screens;

/// <summary>The privacy button of the settings: it opens the consent screen again, to change the answer.</summary>
public sealed class OpenPrivacyPolicy : Component
{
    public void Open()
    {
        Analytics.Current.DesignEvent("Settings:OpenConsent");
        GameManager.Instance?.OpenConsentScreen();
    }
}
