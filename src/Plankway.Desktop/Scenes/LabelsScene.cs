using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Desktop.Scenes;

/// <summary>
/// Still labels in every style the interface draws: outlined and bold like the plate counter,
/// shadowed, marked up with colours, bold words and a link, scaled up as a pop-in leaves it,
/// half-transparent, and cut by a mask. Their corners fall between pixels on purpose. The
/// window test draws it with the labels' textures and once directly: the pictures must agree.
/// </summary>
public static class LabelsScene
{
    public static void Build()
    {
        var camera = new SceneObject("Main camera").AddComponent<Camera>();
        camera.ClearColor = Color.FromHex("#2FB5C8");
        var canvas = Canvas.Create("Labels");
        var root = canvas.Transform;
        var white = Color.White;

        var counter = Place(Text.Create("Counter", root, "000", 120f, white), 0.3f, -140.3f, 600f, 180f);
        counter.Bold = true;
        counter.OutlineColor = Color.FromHex("#0B3D4A");
        counter.OutlineWidth = 6f;

        var title = Place(Text.Create("Title", root, "Plankway", 150f, white), 1.7f, -400.6f, 1000f, 220f);
        title.Bold = true;
        title.OutlineColor = Color.FromHex("#123C4A");
        title.ShadowColor = new Color(0f, 0f, 0f, 0.35f);

        var rich = Place(Text.Create("Rich", root,
            "Read the <link=\"privacy\">privacy policy</link>, <b>then</b> play <color=#FFD23F>gold</color> levels.", 46f,
            Color.FromHex("#16323C")), -0.45f, -640.2f, 900f, 200f);
        rich.LinkColor = Color.FromHex("#1F6FEB");

        var shadowed = Place(Text.Create("Shadowed", root, "Restart", 64f, Color.FromHex("#0F4C5C")), 3.3f, -820.7f, 500f, 120f);
        shadowed.ShadowColor = new Color(1f, 1f, 1f, 0.6f);

        var popped = Place(Text.Create("Popped", root, "x2.5", 72f, Color.FromHex("#FFB02E")), -2.2f, -990.1f, 400f, 120f);
        popped.OutlineColor = new Color(0.2f, 0.1f, 0f, 0.8f);
        popped.Transform.LocalScale = new Vector3(1.37f, 1.37f, 1f);

        var faded = Place(Text.Create("Faded", root, "Swipe to play", 70f, white), 0.9f, -1170.4f, 800f, 120f);
        faded.OutlineColor = Color.FromHex("#0B3D4A");
        faded.Tint = new Color(1f, 1f, 1f, 0.55f);

        // Half of these letters lie outside the mask.
        var mask = RectTransform.Create("Mask", root);
        mask.Anchor = new Vector2(0.5f, 1f);
        mask.Pivot = new Vector2(0.5f, 1f);
        mask.AnchoredPosition = new Vector2(0f, -1330f);
        mask.SizeDelta = new Vector2(700f, 60f);
        mask.SceneObject.AddComponent<RectMask>();
        var cut = Place(Text.Create("Cut", mask.Transform, "Half hidden", 90f, white), 0.6f, 20.5f, 700f, 140f);
        cut.OutlineColor = Color.FromHex("#7A1F1F");
        cut.Bold = true;
    }

    static Text Place(Text text, float x, float y, float width, float height)
    {
        var rect = text.SceneObject.GetComponent<RectTransform>()!;
        rect.Anchor = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return text;
    }
}
