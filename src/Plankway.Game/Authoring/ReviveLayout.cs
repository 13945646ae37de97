/*
 * Assembles two overlays under one full-size panel and wires their buttons to the ReviveCanvas on
 * that panel. The component receives both overlays through its fields, and each overlay's two
 * buttons are registered with NavigationScreen.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The fail screen with its revive offer and, after a first "no", the question once more.</summary>
public static class ReviveLayout
{
    /// <summary>
    /// The result comes back inactive, so whoever builds it has to activate it to show the screen.
    /// </summary>
    public static SceneObject Build(Transform parent)
    {
        var panel = RectTransform.Create("Fail Canvas", parent);
        panel.Stretch();
        // Added first because the button listeners below bind to its methods.
        var revive = panel.SceneObject.AddComponent<ReviveCanvas>();

        var offer = LevelSceneInterface.Overlay("Revive Panel", panel.Transform, out var card, 820f);
        LevelSceneInterface.Title(card, "Splash!", Palette.Coral, 0f, -110f);
        LevelSceneInterface.Line(card, "Watch a video and carry on from this field.", -270f, 52f);
        var yes = UiKit.Button(card, "Revive", "Revive", Palette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(600f, 150f), 64f);
        yes.onClick.AddListener(revive.Revive);
        var no = UiKit.Button(card, "No Thanks", "No, thanks", Color.FromHex("#E8EEF0"), new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(460f, 110f), 48f);
        // This button is nearly white, so its label is recoloured to stay readable.
        InkLabel(no);
        no.onClick.AddListener(revive.DeclineRevive);
        revive.revivePanel = offer;
        NavigationScreen.On(offer, yes, no);

        var warning = LevelSceneInterface.Overlay("Revive Warning Panel", panel.Transform, out var warningCard, 820f);
        LevelSceneInterface.Title(warningCard, "Sure?", Palette.Ink, 0f, -110f);
        LevelSceneInterface.Line(warningCard, "The level starts again from the beginning.", -270f, 52f);
        var again = UiKit.Button(warningCard, "Revive Again", "Revive", Palette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(600f, 150f), 64f);
        // The same handler as on the first overlay, so accepting late is treated no differently
        // from accepting at once.
        again.onClick.AddListener(revive.Revive);
        var restart = UiKit.Button(warningCard, "Still Decline", "Restart", Palette.Coral, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(460f, 110f), 48f);
        restart.onClick.AddListener(revive.StillDeclineRevive);
        revive.reviveWarningPanel = warning;
        NavigationScreen.On(warning, again, restart);
        // Hidden on its own, so activating the panel doesn't bring up the second question with the
        // first.
        warning.SetActive(false);

        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// Does nothing if the button has no text below it. The shadow is removed along with the colour
    /// change, leaving plain dark lettering.
    /// </summary>
    static void InkLabel(Button button)
    {
        var label = button.SceneObject.GetComponentInChildren<Text>();
        if (label == null) return;
        label.Color = Palette.Ink;
        label.ShadowColor = null;
    }
}
