using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Services;

/// <summary>
/// The desktop's "video": while the local ad service shows one, a full-screen promotion that
/// plays in real time, counts down to the reward and can be closed at any moment. Closing
/// before the end earns nothing. It sits on an object that stays active and shows its panel
/// only while a video plays, so it notices the service starting one.
/// </summary>
public sealed class LocalVideoPanel : Component
{
    /// <summary>The full-screen panel, hidden between videos; set in the scene.</summary>
    public SceneObject? panel;
    public Text? remainingText;
    public Text? closeLabel;
    /// <summary>The close button's face: it turns to the reward colour once closing pays.</summary>
    public Image? closeFace;
    public Color closeColor = Color.FromHex("#FF6F59");
    public Color collectColor = Color.FromHex("#43C463");
    /// <summary>The button's lip and its label's shadow are shades of its face: they change with it.</summary>
    public Image? closeLip;
    public Color closeLipColor = Color.FromHex("#B84F40");
    public Color collectLipColor = Color.FromHex("#308D47");
    public Color closeShadowColor = Color.FromHex("#8C3D31");
    public Color collectShadowColor = Color.FromHex("#256C36");
    /// <summary>The promotion's line of text; "Learn more" puts more about the game there.</summary>
    public Text? message;
    public string messageText = "";
    public string learnMoreText = "";
    public Image? progressBar;

    int shownSeconds = -1;
    bool shownFinished;

    static LocalAdService? Service => Platform.Ads as LocalAdService;

    public bool IsShowing => panel != null && panel.ActiveSelf;

    protected override void Update()
    {
        var ads = Service;
        bool showing = ads is { IsShowing: true };
        if (panel != null && panel.ActiveSelf != showing)
        {
            panel.SetActive(showing);
            if (showing) Opened();
        }
        if (!showing) return;
        ads!.Tick(Time.UnscaledDeltaTime);
        Refresh(ads);
    }

    /// <summary>The close button: the service decides whether the video has earned its reward.</summary>
    public void Close()
    {
        var ads = Service;
        ads?.Close();
        // Gone at once, not on the next frame: the tap that closed it must not look unanswered.
        if (panel != null && ads is not { IsShowing: true }) panel.SetActive(false);
    }

    /// <summary>The promotion itself was tapped.</summary>
    public void Click() => Service?.Click();

    /// <summary>
    /// A click on the promotion that shows something: there is no store page to open on a
    /// desktop, so the panel itself tells more about the game while the video plays on.
    /// </summary>
    public void LearnMore()
    {
        Click();
        if (message == null) return;
        message.Content = learnMoreText;
        Tweens.Kill(message.Transform, complete: true);
        message.Transform.DoPunchScale(new Vector3(0.12f, 0.12f, 0f), 0.35f, vibrato: 4).SetUpdate(true);
    }

    void Opened()
    {
        shownSeconds = -1;
        shownFinished = false;
        if (message != null) message.Content = messageText;
    }

    void Refresh(LocalAdService ads)
    {
        float length = MathF.Max(ads.VideoLength, 1e-3f);
        if (progressBar != null) progressBar.FillAmount = ads.Watched / length;
        int seconds = (int)MathF.Ceiling(length - ads.Watched);
        bool finished = ads.Finished;
        if (seconds == shownSeconds && finished == shownFinished) return;
        shownSeconds = seconds;
        shownFinished = finished;
        if (remainingText != null)
            remainingText.Content = finished
                ? "Reward earned!"
                : string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");
        if (closeLabel != null) closeLabel.Content = finished ? "Collect" : "Close";
        if (closeFace != null) closeFace.Color = finished ? collectColor : closeColor;
        if (closeLip != null) closeLip.Color = finished ? collectLipColor : closeLipColor;
        if (closeLabel != null) closeLabel.ShadowColor = finished ? collectShadowColor : closeShadowColor;
        if (finished) remainingText?.Transform.DoPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.3f, vibrato: 3).SetUpdate(true);
    }
}
