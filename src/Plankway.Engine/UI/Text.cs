using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// A text label. Sizes are canvas units, so a 64-unit label stays the same share of the
/// screen in every window. Counters and titles read best with an outline or a drop shadow;
/// <see cref="Bold"/> thickens the letters with a thin outline in their own colour. With
/// <see cref="RichText"/> on, the content may carry &lt;b&gt;, &lt;color=#RRGGBB&gt; and
/// &lt;link="id"&gt; marks; links are drawn underlined in <see cref="LinkColor"/> and a tap on
/// one raises <see cref="LinkClicked"/>.
/// </summary>
public sealed class Text : Graphic, IPointerClickHandler, IOptionalPointerHandler
{
    static readonly TextLayout HitLayout = new();

    readonly RichText parsed = new();
    string? parsedContent;
    bool parsedMarkup;

    /// <summary>How glyphs are measured for line breaks and link areas; the window sets its font's.</summary>
    public static ITextMeasurer Measurer { get; set; } = EstimatedTextMeasurer.Instance;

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
    /// <summary>Read marks in the content; off shows every character as written.</summary>
    public bool RichText { get; set; } = true;
    public Color LinkColor { get; set; } = Color.FromHex("#1F6FEB");

    /// <summary>Raised with a link's identifier when a tap lands on its letters.</summary>
    public event Action<string>? LinkClicked;

    public bool HasLinks => GetRichText().HasLinks;

    protected override bool RaycastTargetByDefault => HasLinks;

    bool IOptionalPointerHandler.HandlesPointer => HasLinks;

    /// <summary>The content with its marks read; parsed again only when the content changes.</summary>
    public RichText GetRichText()
    {
        if (!ReferenceEquals(parsedContent, Content) || parsedMarkup != RichText)
        {
            parsed.Parse(Content, RichText);
            parsedContent = Content;
            parsedMarkup = RichText;
        }
        return parsed;
    }

    /// <summary>
    /// Lays the label out as it is drawn now and returns its drawn rect; the layout's units are
    /// canvas units. Drawing and link hits both come through here.
    /// </summary>
    public Rect BuildLayout(TextLayout layout, ITextMeasurer measurer)
    {
        var rect = RectTransform.GetDrawRect();
        // A scaled-up label grows its letters too (pop-in tweens); the layout rect sets the wrap.
        var laidOut = RectTransform.GetCanvasRect();
        float drawScale = laidOut.Width > 1e-3f ? rect.Width / laidOut.Width
                        : laidOut.Height > 1e-3f ? rect.Height / laidOut.Height : 1f;
        layout.Build(GetRichText(), measurer, FontSize * drawScale, LineSpacing, rect.Size, Wrap, Alignment);
        return rect;
    }

    /// <summary>The identifier of the link under a screen point (pixels, y up), or null.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        var rich = GetRichText();
        var canvas = RectTransform.Canvas;
        if (!rich.HasLinks || canvas == null) return null;
        var rect = BuildLayout(HitLayout, Measurer);
        var p = canvas.ScreenToCanvas(screenPoint);
        int segment = HitLayout.LinkSegmentAt(rich, new Vector2(p.X - rect.X, rect.Max.Y - p.Y));
        return segment < 0 ? null : rich.Links[rich.Runs[HitLayout.Segments[segment].Run].Link].Id;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var id = FindLinkAt(eventData.Position);
        if (id == null) return;
        try { LinkClicked?.Invoke(id); }
        catch (Exception e) { Log.Error($"A link handler of '{Name}' failed: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>How wide <paramref name="content"/> is as one line at <paramref name="size"/>, for lining up icons beside it.</summary>
    public static float LineWidth(string content, float size)
    {
        float width = 0f;
        bool first = true;
        foreach (var rune in content.EnumerateRunes())
        {
            width += (first ? 0f : Measurer.Spacing(size)) + Measurer.Advance(rune.Value, size);
            first = false;
        }
        return width;
    }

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
