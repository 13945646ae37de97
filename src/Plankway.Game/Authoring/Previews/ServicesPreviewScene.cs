using System.Collections;
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring.Previews;

/// <summary>
/// A look at the service screens over the showcase board: the consent screen first, then a
/// small menu whose buttons ask for a rewarded video (with or without a video available) and
/// reopen the consent screen. PLANKWAY_PREVIEW_PAGE=consent|fallback|video|menu opens straight on
/// one of them, for screenshots. Its preferences live in a scratch file, never the player's.
/// </summary>
public sealed class ServicesPreviewScene : Component
{
    public const string PageVariable = "PLANKWAY_PREVIEW_PAGE";
    const int CoinsPerVideo = 50;

    ServiceObjects services = null!;
    Text coins = null!;
    int coinTotal;
    string page = "consent";

    public static void Build()
    {
        PrefsStore.UseFile(Path.Combine(Path.GetTempPath(), "plankway-preview", PrefsStore.FileName));
        ShowcaseScene.Build();
        // The board stays as the backdrop; its own title and counters would crowd the menu.
        foreach (var root in SceneManager.StartScene.RootObjects)
            if (root.Name == "Interface") root.SetActive(false);

        var managerObject = new SceneObject("Game Manager");
        var manager = managerObject.AddComponent<GameManager>();
        GameManagerAudioLayout.Attach(manager);

        var preview = new SceneObject("Services Preview").AddComponent<ServicesPreviewScene>();
        preview.services = ServiceObjects.Build();
        manager.consentScreen = preview.services.Consent;
        preview.page = Environment.GetEnvironmentVariable(PageVariable)?.Trim().ToLowerInvariant() ?? "consent";
        preview.BuildMenu();
        PlayerPreferences.Load();
    }

    void BuildMenu()
    {
        var canvas = Canvas.Create("Preview Menu", 10);
        var top = canvas.Transform;

        var purse = Image.Create("Coin purse", top, Palette.Ink.WithAlpha(0.6f), 44f);
        UiStyle.Place(purse.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(360f, 96f));
        var coin = Image.Create("Coin", purse.Transform, Palette.Gold, 34f);
        UiStyle.Place(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(68f, 68f));
        coins = UiStyle.Title(purse.Transform, "0", 60f);
        coins.RectTransform.AnchorMin = new Vector2(0.3f, 0f);
        coins.RectTransform.AnchorMax = new Vector2(0.92f, 1f);
        coins.RectTransform.SizeDelta = Vector2.Zero;
        coins.Alignment = TextAlignment.MiddleRight;

        UiStyle.BigButton(top, "Watch video", "Watch a video", Palette.Green,
            new Vector2(0.5f, 0f), new Vector2(0f, 620f), new Vector2(760f, 140f), () => AskForVideo(true), 62f);
        UiStyle.BigButton(top, "No video", "No video: fallback", Palette.Coral,
            new Vector2(0.5f, 0f), new Vector2(0f, 450f), new Vector2(760f, 140f), () => AskForVideo(false), 62f);
        var privacy = new SceneObject("Privacy", top).AddComponent<OpenPrivacyPolicy>();
        UiStyle.BigButton(top, "Privacy button", "Privacy", Palette.Slate,
            new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(520f, 120f), privacy.Open, 54f);
    }

    protected override void Start() => StartRoutine(OpenPage());

    IEnumerator OpenPage()
    {
        // The ad manager starts its service in its own start step; give it that frame.
        yield return null;
        GameManager.Instance?.SyncAudioAndSettings();
        switch (page)
        {
            case "fallback": AskForVideo(false); break;
            case "video": AskForVideo(true); break;
            case "menu": break;
            default: services.Consent.Open(); break;
        }
    }

    void AskForVideo(bool available)
    {
        if (Platform.Ads is LocalAdService local) local.VideosAvailable = available;
        services.Ads.ShowRewarded(this, Rewarded);
    }

    void Rewarded()
    {
        Tweens.Counter(coinTotal, coinTotal + CoinsPerVideo, 0.4f, text => coins.Content = text, "N0");
        coinTotal += CoinsPerVideo;
        coins.Transform.LocalScale = Vector3.One;
        coins.Transform.DoPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.3f, vibrato: 3);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Preview: reward paid, {coinTotal} coins"));
    }
}
