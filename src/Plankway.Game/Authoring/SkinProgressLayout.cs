/*
 * Builds the skin progress screen hidden and hands its parts to the SkinProgressCanvas that runs
 * it. Build makes the card, borrows a preview figure from SkinShopLayout.Booth, and has BuildBar
 * and BuildHighlight place a bar and a badge at the same spot. Two groups then hold the choices,
 * one for a skin in progress and one for a finished skin. The finished group, the badge, Continue
 * and both decline buttons start switched off, so the component must switch on what it needs.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The skin progress screen: the character wearing the skin to come, the bar with its percent
/// (or, once complete, a badge), the boost or unlock by video, and the ways on.
/// </summary>
public static class SkinProgressLayout
{
    public const float BarWidth = 600f;
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Color StageColour = Color.FromHex("#DDF3F5");

    public static SkinProgressCanvas Build(Transform parent, ThemeProgressCanvas themeOffer, BonusStageCanvas bonusOffer)
    {
        var panel = LevelSceneInterface.Overlay("Skin Progress Canvas", parent, out var card, 1260f);
        // The component comes first because the button handlers below are bound to it.
        var screen = panel.AddComponent<SkinProgressCanvas>();
        screen.themeProgressCanvas = themeOffer;
        screen.bonusStageCanvas = bonusOffer;
        EndScreenParts.Ribbon(card, "New skin", Palette.Calm);

        // A framed window on the preview set: its square picture sits inside the frame's rounding.
        var stage = Image.Create("Character Stage", card, Palette.PreviewFrame, 56f);
        UiKit.Place(stage.RectTransform, Top, new Vector2(0f, -430f), new Vector2(480f, 460f));
        stage.RaycastTarget = false;
        // The picture is 20 smaller than the frame on each side (440 by 420 inside 480 by 460).
        // The render texture has the same 440 by 420, so the figure is not stretched.
        var character = RawImage.Create("Character", stage.Transform, cornerRadius: 36f);
        UiKit.Place(character.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 420f));
        character.RaycastTarget = false;
        var camera = SkinShopLayout.Booth(new RenderTexture(440, 420, "Skin Progress Preview"), out var booth, out var body, out var ears);
        // Replaces the shop's preview colour that Booth has set.
        camera.ClearColor = StageColour;
        character.RenderTexture = camera.TargetTexture;
        // Turned a little away at first: it turns to face the player and on round, a turn in 15 s.
        var turntable = body.Transform.Parent!;
        // The figure's face points along +z and the camera stands on the -z side, so 180 would be
        // face on. Booth leaves the figure at 160; 130 starts it 50 degrees short.
        turntable.LocalEulerAngles = new Vector3(0f, 130f, 0f);
        screen.previewTurntable = turntable;
        // Read after the angle is set, so that the stored facing is the 130 degree one and not
        // Booth's.
        screen.previewStartFacing = turntable.LocalRotation;
        turntable.SceneObject.AddComponent<Rotator>().rotationSpeed = 24f;
        // The booth is not a child of this panel, so hiding the panel does not hide it; it needs
        // its own switch.
        booth.SetActive(false);
        screen.characterPreview = character;
        screen.previewBooth = booth;
        screen.previewBody = body;
        screen.previewEars = ears;

        BuildBar(screen, card);
        BuildHighlight(screen, card);

        var progressUI = RectTransform.Create("Skin Progress UI", card);
        progressUI.Stretch();
        screen.skinProgressUI = progressUI.SceneObject;
        var boost = EndScreenParts.VideoButton(progressUI.Transform, "Boost Button", "+20%", new Vector2(0f, 240f), new Vector2(640f, 170f), out var boostLabel);
        // The boost and unlock buttons share this handler, so RequestAd itself has to tell which
        // of the two cases it is in.
        boost.onClick.AddListener(screen.RequestAd);
        screen.adButton = boost.SceneObject;
        screen.adText = boostLabel;
        var keep = EndScreenParts.DeclineButton(progressUI.Transform, "Decline Button", "No thanks", new Vector2(0f, 90f));
        keep.onClick.AddListener(() => screen.Continue(false));
        screen.declineText = keep.SceneObject.GetComponentInChildren<Text>()?.SceneObject;
        // Continue overlaps the decline button (y 120 against 90), so the two are meant to take
        // turns; this one starts hidden. Both call Continue(false).
        var next = EndScreenParts.GoButton(progressUI.Transform, "Continue Button", "Continue", new Vector2(0f, 120f), new Vector2(520f, 130f));
        next.onClick.AddListener(() => screen.Continue(false));
        // Despite the field's name this is the whole button, whereas declineText is only the label
        // inside its button.
        screen.continueText = next.SceneObject;
        next.SceneObject.SetActive(false);

        var completeUI = RectTransform.Create("Skin Complete UI", card);
        completeUI.Stretch();
        screen.skinCompleteUI = completeUI.SceneObject;
        var unlock = EndScreenParts.VideoButton(completeUI.Transform, "Unlock Button", "Unlock", new Vector2(0f, 240f), new Vector2(640f, 170f), out _);
        unlock.onClick.AddListener(screen.RequestAd);
        var lose = EndScreenParts.DeclineButton(completeUI.Transform, "Lose Button", "Lose it", new Vector2(0f, 90f));
        lose.onClick.AddListener(screen.LoseAndContinue);
        completeUI.SceneObject.SetActive(false);

        screen.declineButtons = new[] { keep.SceneObject, lose.SceneObject };
        NavigationScreen.On(panel, next, keep, next, lose);
        // Hidden last, after both buttons have been built, wired and registered for navigation.
        foreach (var button in screen.declineButtons) button.SetActive(false);
        panel.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The bar hangs in a holder with its percent above it, so hiding the holder removes both.
    /// </summary>
    static void BuildBar(SkinProgressCanvas screen, Transform card)
    {
        var holder = RectTransform.Create("Progress Bar Parent", card);
        UiKit.Place(holder, Top, new Vector2(0f, -760f), new Vector2(BarWidth + 40f, 150f));
        screen.progressBarParent = holder.SceneObject;
        var frame = Image.Create("Bar Frame", holder.Transform, Palette.Ink.WithAlpha(0.85f), 36f);
        UiKit.Place(frame.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(BarWidth + 40f, 72f));
        frame.RaycastTarget = false;
        var fill = Image.Create("Bar Fill", frame.Transform, Palette.Green, 26f);
        // Anchor and pivot both sit on the left edge, so a change of width grows the bar to the
        // right only. It starts 20 in and at its full 600 ends at 620, leaving 20 of the 640 frame
        // free on the right as well.
        fill.RectTransform.Anchor = new Vector2(0f, 0.5f);
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(20f, 0f);
        fill.RectTransform.SizeDelta = new Vector2(0f, 44f);
        fill.RaycastTarget = false;
        screen.progressBar = fill.RectTransform;
        // The screen gets the full width from here, so bar and frame keep one source. A fill of
        // 240, for example, is 40 percent of 600.
        screen.barWidth = BarWidth;
        var text = UiKit.Counter(holder.Transform, "0%", 70f);
        UiKit.Place(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(400f, 80f));
        screen.progressText = text;
    }

    /// <summary>The badge that pops up where the bar was when the skin is complete.</summary>
    static void BuildHighlight(SkinProgressCanvas screen, Transform card)
    {
        var badge = Image.Create("Highlight Parent", card, Palette.GoldLight, 60f);
        // Same anchor and offset as the bar's holder in BuildBar; move one and the other has to
        // follow.
        UiKit.Place(badge.RectTransform, Top, new Vector2(0f, -760f), new Vector2(620f, 130f));
        badge.RaycastTarget = false;
        var label = UiKit.Counter(badge.Transform, "Skin complete!", 70f);
        label.RectTransform.Stretch();
        screen.highlightParent = badge.SceneObject;
        var shimmer = badge.SceneObject.AddComponent<ColorWave>();
        shimmer.image = badge;
        // The wave starts from the colour the badge is built with.
        shimmer.fromColor = Palette.GoldLight;
        shimmer.toColor = Palette.GoldPale;
        shimmer.speed = 220f;
        badge.SceneObject.SetActive(false);
    }
}
