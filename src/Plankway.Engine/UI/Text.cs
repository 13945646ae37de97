using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// A text label. Sizes are canvas units, so a 64-unit label stays the same share of the
/// screen in every window. Counters and titles read best with an outline or a drop shadow;
/// <see cref="Bold"/> thickens the letters with a thin outline in their own colour.
/// </summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    /// <summary>Break lines at spaces to fit the rect's width.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;
    public bool Bold { get; set; }
    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 4f;
    public Color? ShadowColor { get; set; }
    /// <summary>In canvas units, y up: (4, -6) drops the shadow right and down.</summary>
    public Vector2 ShadowOffset { get; set; } = new(4f, -6f);

    public static Text Create(string name, Transform parent, string content, float fontSize, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }
}
