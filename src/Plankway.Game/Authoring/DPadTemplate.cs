using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game.Controls;

namespace Plankway.Game.Authoring;

/// <summary>
/// The direction pad: four round white buttons with bold arrows, below the board: up and down
/// in the middle, left and right out at the sides, all under the character, which the camera
/// keeps higher up. The main menu's shop buttons sit in the same place, so the arrows wait
/// until the menu has gone (see <see cref="DPadHandler"/>).
/// </summary>
/// <remarks>
/// The pad has a canvas of its own, so switching off another part of the level's interface (a
/// bonus level switches the input canvas off) does not take the pad with it. The arrows are
/// ordinary buttons and the canvas is the lowest of the interface: a menu, shop, tutorial or
/// settings screen over the pad takes the tap, and only a tap on an arrow that nothing covers
/// moves the character.
/// </remarks>
public static class DPadTemplate
{
    /// <summary>Under the main menu (5), the shops (6), the skin tutorial (7), the in-play interface (10) and the settings (20).</summary>
    public const int SortOrder = 1;
    const float ButtonSize = 140f;
    /// <summary>Centre of the pad above the bottom edge: down sits just clear of the strip the input ignores.</summary>
    const float Height = 158f;
    const float Rise = 72f;
    const float Side = 400f;
    // See-through enough that the board and the character stay readable under the pad.
    static readonly Color Face = Palette.Card.WithAlpha(0.55f);
    static readonly Color Rim = Palette.Ink.WithAlpha(0.25f);
    static readonly Color Arrow = Palette.Ink;

    /// <summary>The pad on its own canvas, made in the scene being built; the handler's object is the pad inside it.</summary>
    public static DPadHandler Build()
    {
        var canvas = Canvas.Create("Direction Pad Canvas", SortOrder);
        var pad = RectTransform.Create("Direction Pad", canvas.Transform);
        pad.Anchor = new Vector2(0.5f, 0f);
        pad.AnchoredPosition = new Vector2(0f, Height);
        pad.SizeDelta = new Vector2(Side * 2 + ButtonSize, Rise * 2 + ButtonSize);
        var handler = pad.SceneObject.AddComponent<DPadHandler>();
        var arrows = RectTransform.Create("Arrows", pad.Transform);
        arrows.Stretch();
        handler.arrows = arrows.SceneObject;

        AddArrow(arrows.Transform, "Up", new Vector2(0, Rise), 0, handler.ArrowUpPressed);
        AddArrow(arrows.Transform, "Right", new Vector2(Side, 0), 1, handler.ArrowRightPressed);
        AddArrow(arrows.Transform, "Down", new Vector2(0, -Rise), 2, handler.ArrowDownPressed);
        AddArrow(arrows.Transform, "Left", new Vector2(-Side, 0), 3, handler.ArrowLeftPressed);
        return handler;
    }

    static void AddArrow(Transform pad, string name, Vector2 position, int quarterTurns, Action pressed)
    {
        var rim = Image.Create(name + " Rim", pad, Rim, ButtonSize * 0.5f);
        rim.RectTransform.AnchoredPosition = position + new Vector2(0f, -8f);
        rim.RectTransform.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        rim.RaycastTarget = false;

        var face = Image.Create(name, pad, Face, ButtonSize * 0.5f);
        face.RectTransform.AnchoredPosition = position;
        face.RectTransform.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        var button = face.SceneObject.AddComponent<Button>();
        button.onClick.AddListener(pressed);
        // The arrow keys steer already; the focus never lands on the pad.
        button.Navigable = false;

        var arrow = Image.Create("Arrow", face.Transform, Arrow);
        arrow.RaycastTarget = false;
        arrow.Texture = ArrowTexture(quarterTurns);
        arrow.RectTransform.SizeDelta = new Vector2(ButtonSize * 0.5f, ButtonSize * 0.5f);
    }

    const int ArrowSize = 64;

    // Every level builds a pad: the four arrows are painted once and copied into each level's
    // own textures, which cost a tenth of the pixel-by-pixel painting.
    static readonly Lazy<byte[]>[] ArrowPixels = Enumerable.Range(0, 4)
        .Select(turns => new Lazy<byte[]>(() => PaintArrow(turns).Pixels)).ToArray();

    /// <summary>A rounded-off triangle pointing up, turned clockwise by quarter turns; white, so the image tints it.</summary>
    static Texture ArrowTexture(int quarterTurns)
    {
        var texture = new Texture(ArrowSize, ArrowSize, "dpad arrow");
        ArrowPixels[quarterTurns].Value.CopyTo(texture.Pixels, 0);
        texture.Apply();
        return texture;
    }

    static Texture PaintArrow(int quarterTurns)
    {
        const int size = ArrowSize;
        var texture = new Texture(size, size, "dpad arrow");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Texture row 0 is the top of the image.
                var (u, v) = Turn((x + 0.5f) / size - 0.5f, 0.5f - (y + 0.5f) / size, quarterTurns);
                float inside = Triangle(u, v);
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(inside, 0f, 1f)));
            }
        return texture;
    }

    static (float, float) Turn(float u, float v, int quarterTurns)
    {
        for (int i = 0; i < quarterTurns; i++) (u, v) = (-v, u);
        return (u, v);
    }

    /// <summary>Coverage of an upward triangle with soft edges, centred on (0, 0) in [-0.5, 0.5].</summary>
    static float Triangle(float u, float v)
    {
        const float top = 0.32f, bottom = -0.26f, halfWidth = 0.36f, soft = 0.02f;
        float across = halfWidth * (top - v) / (top - bottom);
        float edge = MathF.Min(MathF.Min(across - MathF.Abs(u), v - bottom), top - v + 0.001f);
        return edge / soft;
    }
}
