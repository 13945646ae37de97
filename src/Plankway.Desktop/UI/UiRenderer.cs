using System.Numerics;
using Plankway.Desktop.Rendering;
using Plankway.Engine;
using Plankway.Engine.UI;
using Raylib_cs;
using Image = Plankway.Engine.UI.Image;
using EngineColor = Plankway.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Plankway.Desktop.UI;

/// <summary>
/// Draws the canvases over the 3D scene: lowest sort order first, each canvas's elements in
/// hierarchy order (parents under children), inactive objects and disabled graphics skipped.
/// Canvas units (y up) become window pixels (y down) here and nowhere else.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    const int CornerSegments = 10;

    static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    readonly TextureCache textures;
    readonly FontLibrary fonts;
    readonly TextLayout layout = new();
    readonly List<Canvas> ordered = new();
    readonly CanvasOrder order = new();
    CanvasScale scaling;
    int screenHeight;
    long frame;

    sealed class CanvasOrder : IComparer<Canvas>
    {
        public List<Canvas> Found = new();
        // Stable: equal sort orders keep the order the scene walk met them in.
        public int Compare(Canvas? a, Canvas? b)
        {
            int bySort = a!.SortOrder.CompareTo(b!.SortOrder);
            return bySort != 0 ? bySort : Found.IndexOf(a).CompareTo(Found.IndexOf(b));
        }
    }

    public UiRenderer(TextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(List<Canvas> canvases, int width, int height)
    {
        frame++;
        if (canvases.Count == 0) return;
        screenHeight = height;
        ordered.Clear();
        ordered.AddRange(canvases);
        order.Found = canvases;
        ordered.Sort(order);
        for (int i = 0; i < ordered.Count; i++)
        {
            var canvas = ordered[i];
            scaling = CanvasScale.Fit(new Vector2(width, height), canvas.ReferenceResolution);
            DrawTree(canvas.SceneObject);
        }
    }

    void DrawTree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            switch (graphic)
            {
                case Image image: DrawImage(image); break;
                case RawImage raw: DrawTexture(raw.Texture, raw.RectTransform.GetDrawRect(), raw.Color); break;
                case Text text: DrawText(text); break;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i].SceneObject);
    }

    void DrawImage(Image image)
    {
        var rect = image.RectTransform.GetDrawRect();
        if (image.FillAmount < 1f) rect = rect with { Width = rect.Width * image.FillAmount };
        if (rect.Width <= 0f || rect.Height <= 0f || image.Color.A <= 0f) return;
        if (image.Texture != null)
        {
            DrawTexture(image.Texture, rect, image.Color);
            return;
        }
        var screen = ToScreen(rect);
        var color = ToRaylib(image.Color);
        float radius = MathF.Min(image.CornerRadius * scaling.Scale, MathF.Min(screen.Width, screen.Height) * 0.5f);
        if (radius < 0.5f) Raylib.DrawRectangleRec(screen, color);
        else Raylib.DrawRectangleRounded(screen, 2f * radius / MathF.Min(screen.Width, screen.Height), CornerSegments, color);
    }

    void DrawTexture(Plankway.Engine.Texture? texture, Rect rect, EngineColor tint)
    {
        if (texture == null) return;
        var gpu = textures.Get(texture, frame);
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), ToScreen(rect), Vector2.Zero, 0f, ToRaylib(tint));
    }

    void DrawText(Text text)
    {
        if (string.IsNullOrEmpty(text.Content) || text.Color.A <= 0f) return;
        var rectTransform = text.RectTransform;
        var rect = rectTransform.GetDrawRect();
        // A scaled-up label grows its letters too (pop-in tweens); the layout rect sets the wrap.
        float drawScale = rect.Width / MathF.Max(rectTransform.GetCanvasRect().Width, 1e-3f);
        float s = scaling.Scale;
        float pixelSize = text.FontSize * s * drawScale;
        if (pixelSize < 1f) return;
        var font = fonts.Font;
        float spacing = fonts.Spacing(pixelSize);
        layout.Build(text.Content, font, pixelSize, spacing, rect.Width * s, text.Wrap);

        float lineStep = pixelSize * text.LineSpacing;
        float blockHeight = lineStep * (layout.Lines.Count - 1) + pixelSize;
        var screen = ToScreen(rect);
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch
        {
            0 => screen.Y,
            1 => screen.Y + (screen.Height - blockHeight) * 0.5f,
            _ => screen.Y + screen.Height - blockHeight,
        };

        if (text.ShadowColor is { } shadow)
        {
            var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * s * drawScale;
            DrawLines(font, screen, column, top, lineStep, pixelSize, spacing, offset, ToRaylib(shadow));
            if (text.OutlineColor != null)
                DrawOutline(font, screen, column, top, lineStep, pixelSize, spacing, offset, text.OutlineWidth * s * drawScale, ToRaylib(shadow));
        }
        if (text.OutlineColor is { } outline)
            DrawOutline(font, screen, column, top, lineStep, pixelSize, spacing, Vector2.Zero, text.OutlineWidth * s * drawScale, ToRaylib(outline));
        var main = ToRaylib(text.Color);
        if (text.Bold)
            DrawOutline(font, screen, column, top, lineStep, pixelSize, spacing, Vector2.Zero, MathF.Max(pixelSize * 0.025f, 0.6f), main);
        DrawLines(font, screen, column, top, lineStep, pixelSize, spacing, Vector2.Zero, main);
    }

    void DrawOutline(Font font, Rectangle screen, int column, float top, float lineStep, float size, float spacing,
        Vector2 offset, float width, RlColor color)
    {
        if (width <= 0f) return;
        for (int i = 0; i < OutlineDirections.Length; i++)
            DrawLines(font, screen, column, top, lineStep, size, spacing, offset + OutlineDirections[i] * width, color);
    }

    void DrawLines(Font font, Rectangle screen, int column, float top, float lineStep, float size, float spacing,
        Vector2 offset, RlColor color)
    {
        var lines = layout.Lines;
        fixed (int* codepoints = layout.Codepoints)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                if (line.Count == 0) continue;
                float x = column switch
                {
                    0 => screen.X,
                    1 => screen.X + (screen.Width - line.Width) * 0.5f,
                    _ => screen.X + screen.Width - line.Width,
                };
                var position = new Vector2(MathF.Round(x + offset.X), MathF.Round(top + i * lineStep + offset.Y));
                Raylib.DrawTextCodepoints(font, codepoints + line.Start, line.Count, position, size, spacing, color);
            }
        }
    }

    /// <summary>A canvas rect (y up) as a window rectangle (y down from the top-left).</summary>
    Rectangle ToScreen(Rect rect)
    {
        var min = scaling.CanvasToScreen(rect.Min);
        var max = scaling.CanvasToScreen(rect.Max);
        return new Rectangle(min.X, screenHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }

    static RlColor ToRaylib(EngineColor c) => SceneRenderer.ToRaylib(c);

    public void Dispose() => fonts.Dispose();
}
