using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game.Diagnostics;

namespace Plankway.Game.Authoring;

/// <summary>
/// The development overlays as a scene would hold them: a dark panel at the top left with the
/// frame rate and the device facts, and the green console from the middle of the screen down,
/// on a canvas above every other. Backquote shows and hides them.
/// </summary>
public static class DiagnosticsLayout
{
    public const int SortOrder = 1000;
    const float LineHeight = 44f;
    const float FontSize = 32f;

    public static DiagnosticsOverlay Build(bool visible = false)
    {
        var root = new SceneObject("Diagnostics");
        var canvas = Canvas.Create("Diagnostics Overlay", SortOrder, root.Transform);
        canvas.SceneObject.SetActive(visible);

        var panel = Image.Create("Performance Panel", canvas.Transform, new Color(0f, 0f, 0f, 0.55f), 18f);
        panel.RaycastTarget = false;
        var rect = panel.RectTransform;
        rect.Anchor = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(16f, -16f);
        rect.SizeDelta = new Vector2(1048f, LineHeight * 6 + 24f);

        var stats = canvas.SceneObject.AddComponent<PerformanceStats>();
        stats.fpsCounter = Line(panel.Transform, 0, "FPS: 0");
        stats.version = Line(panel.Transform, 1, "V:");
        stats.osInformation = Line(panel.Transform, 2, "OS:");
        stats.resolution = Line(panel.Transform, 3, "R:");
        stats.graphicsAPI = Line(panel.Transform, 4, "API:");
        stats.hardware = Line(panel.Transform, 5, "HW:");
        stats.fpsCounter.Color = Color.FromHex("#7CFF8A");

        canvas.SceneObject.AddComponent<Diagnostics.Console>();

        var overlay = root.AddComponent<DiagnosticsOverlay>();
        overlay.overlay = canvas.SceneObject;
        return overlay;
    }

    static Text Line(Transform panel, int row, string content)
    {
        var text = Text.Create($"Line {row}", panel, content, FontSize, Color.White);
        text.Alignment = TextAlignment.MiddleLeft;
        text.Wrap = false;
        text.RichText = false;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        text.ShadowOffset = new Vector2(2f, -3f);
        var rect = text.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(20f, -12f - row * LineHeight);
        rect.SizeDelta = new Vector2(-40f, LineHeight);
        return text;
    }
}
