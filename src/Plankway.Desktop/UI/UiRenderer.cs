using System.Numerics;
using Plankway.Desktop.Rendering;
using Plankway.Engine;
using Plankway.Engine.UI;
using Raylib_cs;
using Image = Plankway.Engine.UI.Image;
using EngineColor = Plankway.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Plankway.Desktop.UI;

/// <summary>
/// Draws the canvases over the 3D scene in the canvases' own drawing order (the order the
/// event system hit-tests against), each canvas's elements in hierarchy order (parents under
/// children), inactive objects and disabled graphics skipped. Canvas units (y up) become
/// window pixels (y down) here and nowhere else. Texts are laid out by the engine's
/// <see cref="TextLayout"/> with the window's font measurer, the same layout link taps use.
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
    readonly RenderTargetCache targets;
    readonly FontLibrary fonts;
    readonly FontMeasurer measurer;
    readonly TextLayout layout = new();
    readonly TextCache textCache = new();
    readonly Vector2[] outlinePoints = new Vector2[4 * (CornerSegments + 1)];
    CanvasScale scaling;
    Vector2 reference;
    int screenHeight;
    long frame;

    public UiRenderer(TextureCache textures, RenderTargetCache targets, FontLibrary fonts, FontMeasurer measurer)
    {
        this.textures = textures;
        this.targets = targets;
        this.fonts = fonts;
        this.measurer = measurer;
    }

    /// <summary>
    /// Draws the interface. With a <paramref name="cover"/> (an opaque element over the whole
    /// window) only it and what comes after it are drawn: the rest would be painted over, and
    /// under a software rasterizer it costs half of a loading frame.
    /// </summary>
    public void Draw(int width, int height, SceneObject? cover = null)
    {
        frame++;
        var canvases = Canvas.InDrawOrder();
        screenHeight = height;
        // A cover on no canvas that is drawn would never be reached, and nothing drawn at all.
        this.cover = cover != null && OnDrawnCanvas(cover, canvases) ? cover : null;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            reference = canvas.ReferenceResolution;
            scaling = CanvasScale.Fit(new Vector2(width, height), reference);
            DrawTree(canvas.SceneObject);
        }
        Raylib.BeginBlendMode(BlendMode.Alpha);
        if (frame % EvictEveryFrames == 0) textCache.Evict(frame);
    }

    const long EvictEveryFrames = 60;

    /// <summary>Labels shown from textures drawn once; off, each is drawn pass by pass every frame.</summary>
    public bool CacheTexts { get; set; } = true;

    static bool OnDrawnCanvas(SceneObject obj, IReadOnlyList<Canvas> canvases)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas == null) continue;
            for (int i = 0; i < canvases.Count; i++)
                if (ReferenceEquals(canvases[i], canvas)) return true;
            return false;
        }
        return false;
    }

    // Until the cover is reached, the walk only looks for it.
    SceneObject? cover;

    void DrawTree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (ReferenceEquals(obj, cover)) cover = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count && cover == null; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            switch (graphic)
            {
                case Image image: DrawImage(image); break;
                case RawImage raw: DrawRawImage(raw); break;
                case Text text: DrawText(text); break;
            }
        }
        var mask = obj.GetComponent<RectMask>();
        if (mask != null) PushClip(mask);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i].SceneObject);
        if (mask != null) PopClip();
    }

    // Masks inside masks clip to the overlap; raylib has one scissor, so the stack holds the rest.
    readonly Stack<Rectangle> clips = new();

    void PushClip(RectMask mask)
    {
        var area = ToScreen(mask.Area);
        if (clips.Count > 0) area = Overlap(clips.Peek(), area);
        clips.Push(area);
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
    }

    void PopClip()
    {
        clips.Pop();
        if (clips.Count == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var outer = clips.Peek();
        Raylib.BeginScissorMode((int)outer.X, (int)outer.Y, (int)MathF.Ceiling(outer.Width), (int)MathF.Ceiling(outer.Height));
    }

    /// <summary>
    /// Wholly outside the mask it sits in, so the scissor would throw all of it away: a long
    /// scrolled list submits only the entries that show.
    /// </summary>
    bool OutsideClip(Rectangle screen, float margin)
    {
        if (clips.Count == 0) return false;
        var clip = clips.Peek();
        return screen.X - margin >= clip.X + clip.Width || screen.X + screen.Width + margin <= clip.X
            || screen.Y - margin >= clip.Y + clip.Height || screen.Y + screen.Height + margin <= clip.Y;
    }

    static Rectangle Overlap(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    void DrawImage(Image image)
    {
        Raylib.BeginBlendMode(BlendMode.Alpha);
        var color = image.DrawColor;
        var rect = scaling.Bleed(image.GetDrawnRect(), reference);
        if (image.FillAmount < 1f) rect = rect with { Width = rect.Width * image.FillAmount };
        if (rect.Width <= 0f || rect.Height <= 0f || color.A <= 0f) return;
        var screen = ToScreen(rect);
        if (OutsideClip(screen, 0f)) return;
        float radius = MathF.Min(image.CornerRadius * scaling.Scale, MathF.Min(screen.Width, screen.Height) * 0.5f);
        if (image.Texture != null)
        {
            var gpu = textures.Get(image.Texture, frame);
            // A partly filled bar shows the left part of its texture, not a squeezed whole.
            var uvMax = new Vector2(image.FillAmount, 1f);
            if (radius < 0.5f) Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width * uvMax.X, gpu.Height), screen, Vector2.Zero, 0f, ToRaylib(color));
            else DrawRoundedTexture(gpu.Id, screen, radius, uvMax, false, ToRaylib(color));
            return;
        }
        if (image.RingWidth > 0f)
        {
            // raylib draws the outline outside the rect: step in so the ring keeps to its rect.
            float thick = MathF.Max(1f, image.RingWidth * scaling.Scale);
            var inner = new Rectangle(screen.X + thick, screen.Y + thick, screen.Width - 2f * thick, screen.Height - 2f * thick);
            if (inner.Width <= 0f || inner.Height <= 0f) return;
            float innerRadius = MathF.Max(0f, radius - thick);
            Raylib.DrawRectangleRoundedLinesEx(inner, 2f * innerRadius / MathF.Min(inner.Width, inner.Height), CornerSegments, thick, ToRaylib(color));
            return;
        }
        if (radius < 0.5f) Raylib.DrawRectangleRec(screen, ToRaylib(color));
        else Raylib.DrawRectangleRounded(screen, 2f * radius / MathF.Min(screen.Width, screen.Height), CornerSegments, ToRaylib(color));
    }

    void DrawRawImage(RawImage raw)
    {
        Raylib.BeginBlendMode(BlendMode.Alpha);
        var color = raw.DrawColor;
        if (color.A <= 0f) return;
        var screen = ToScreen(raw.RectTransform.GetDrawRect());
        if (OutsideClip(screen, 0f)) return;
        float radius = MathF.Min(raw.CornerRadius * scaling.Scale, MathF.Min(screen.Width, screen.Height) * 0.5f);
        if (raw.RenderTexture != null)
        {
            if (!targets.TryGet(raw.RenderTexture, frame, out var target)) return;
            // Render textures come out upside down: read them with a negative height.
            if (radius >= 0.5f) DrawRoundedTexture(target.Texture.Id, screen, radius, Vector2.One, true, ToRaylib(color));
            else Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), screen, Vector2.Zero, 0f, ToRaylib(color));
            return;
        }
        if (raw.Texture == null) return;
        var gpu = textures.Get(raw.Texture, frame);
        if (radius >= 0.5f) DrawRoundedTexture(gpu.Id, screen, radius, Vector2.One, false, ToRaylib(color));
        else Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), screen, Vector2.Zero, 0f, ToRaylib(color));
    }

    /// <summary>
    /// A texture clipped to a rounded rectangle: a fan of triangles from the centre to the
    /// corner arcs, each point sampling the texture where it lies in the rect.
    /// </summary>
    void DrawRoundedTexture(uint textureId, Rectangle screen, float radius, Vector2 uvMax, bool flipV, RlColor color)
    {
        int n = 0;
        // Corners clockwise on screen from the top-left: centre of each arc and its start angle.
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = corner switch
            {
                0 => new Vector2(screen.X + radius, screen.Y + radius),
                1 => new Vector2(screen.X + screen.Width - radius, screen.Y + radius),
                2 => new Vector2(screen.X + screen.Width - radius, screen.Y + screen.Height - radius),
                _ => new Vector2(screen.X + radius, screen.Y + screen.Height - radius),
            };
            float start = MathF.PI * (1f + corner * 0.5f);
            for (int s = 0; s <= CornerSegments; s++)
            {
                float a = start + s * (MathF.PI * 0.5f / CornerSegments);
                outlinePoints[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        var middle = new Vector2(screen.X + screen.Width * 0.5f, screen.Y + screen.Height * 0.5f);
        // rlgl keeps a texture only within its quad batches (starting triangles resets it to
        // white), so each slice of the fan goes as a quad with its last corner doubled.
        for (int i = 0; i < n; i++)
        {
            var a = outlinePoints[i];
            var b = outlinePoints[(i + 1) % n];
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Counter-clockwise in raylib's y-down 2D view: centre, next, this.
            FanVertex(middle, screen, uvMax, flipV);
            FanVertex(b, screen, uvMax, flipV);
            FanVertex(a, screen, uvMax, flipV);
            FanVertex(a, screen, uvMax, flipV);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    static void FanVertex(Vector2 p, Rectangle screen, Vector2 uvMax, bool flipV)
    {
        float u = (p.X - screen.X) / screen.Width * uvMax.X;
        float v = (p.Y - screen.Y) / screen.Height * uvMax.Y;
        Rlgl.TexCoord2f(u, flipV ? 1f - v : v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void DrawText(Text text)
    {
        if (string.IsNullOrEmpty(text.Content) || text.DrawColor.A <= 0f) return;
        var rect = text.BuildLayout(layout, measurer);
        float s = scaling.Scale;
        float pixelSize = layout.Size * s;
        if (pixelSize < 1f || layout.Segments.Count == 0) return;
        var rich = text.GetRichText();
        var origin = ToScreen(rect);
        // A line may stand out of its rect a little (shadows, descenders): keep a line's margin.
        if (OutsideClip(origin, pixelSize)) return;
        var topLeft = new Vector2(origin.X, origin.Y);
        float drawScale = layout.Size / MathF.Max(text.FontSize, 1e-3f);
        float spacing = fonts.Spacing(pixelSize);
        if (!CacheTexts || !DrawCached(text, rich, topLeft, pixelSize, spacing, drawScale))
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            DrawPasses(text, rich, topLeft, pixelSize, spacing, drawScale);
        }
    }

    /// <summary>Shadow, outline, bold and fill, in that order, each over the one before.</summary>
    void DrawPasses(Text text, RichText rich, Vector2 topLeft, float pixelSize, float spacing, float drawScale)
    {
        float s = scaling.Scale;
        var tint = text.Tint;
        if (text.ShadowColor is { } shadow)
        {
            var offset = ShadowOffset(text, drawScale);
            var shade = ToRaylib(shadow * tint);
            DrawSegments(rich, topLeft + offset, pixelSize, spacing, shade);
            if (text.OutlineColor != null) DrawOutline(rich, topLeft + offset, pixelSize, spacing, text.OutlineWidth * s * drawScale, shade);
        }
        if (text.OutlineColor is { } outline)
            DrawOutline(rich, topLeft, pixelSize, spacing, text.OutlineWidth * s * drawScale, ToRaylib(outline * tint));
        DrawStyled(text, rich, topLeft, pixelSize, spacing);
    }

    Vector2 ShadowOffset(Text text, float drawScale) => new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scaling.Scale * drawScale;

    /// <summary>
    /// The label from its texture, drawn into it first when it changed or moved, and shown at
    /// whole pixels at its own size. The passes are gathered with premultiplied alpha and the
    /// texture laid over with it, which composes as the passes one over another would.
    /// False: draw it directly.
    /// </summary>
    bool DrawCached(Text text, RichText rich, Vector2 topLeft, float pixelSize, float spacing, float drawScale)
    {
        float s = scaling.Scale;
        float cornerX = MathF.Floor(topLeft.X), cornerY = MathF.Floor(topLeft.Y);
        float fractionX = topLeft.X - cornerX, fractionY = topLeft.Y - cornerY;
        var look = new TextCache.Look
        {
            Content = text.Content, RichText = text.RichText, Bold = text.Bold,
            PixelSize = pixelSize, Spacing = spacing, Scale = s, DrawScale = drawScale,
            X = topLeft.X, Y = topLeft.Y,
            Color = text.Color, Tint = text.Tint, Link = text.LinkColor,
            Outline = text.OutlineColor, Shadow = text.ShadowColor,
            OutlineWidth = text.OutlineWidth, ShadowOffset = text.ShadowOffset,
            FontGeneration = fonts.Generation,
        };

        // Where the letters reach, from the corner's whole pixel, with room for outline, bold,
        // glyph padding and marks above capitals.
        var segments = layout.Segments;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            left = MathF.Min(left, segment.X * s);
            right = MathF.Max(right, (segment.X + segment.Width) * s);
            top = MathF.Min(top, segment.Top * s);
            bottom = MathF.Max(bottom, segment.Top * s + pixelSize);
        }
        float pad = 2f + pixelSize * 0.3f + MathF.Max(pixelSize * 0.025f, 0.6f)
            + (text.OutlineColor != null ? MathF.Max(0f, text.OutlineWidth * s * drawScale) : 0f);
        var shadowOffset = text.ShadowColor != null ? ShadowOffset(text, drawScale) : Vector2.Zero;
        int minX = (int)MathF.Floor(fractionX + left + MathF.Min(0f, shadowOffset.X) - pad);
        int minY = (int)MathF.Floor(fractionY + top + MathF.Min(0f, shadowOffset.Y) - pad);
        int maxX = (int)MathF.Ceiling(fractionX + right + MathF.Max(0f, shadowOffset.X) + pad);
        int maxY = (int)MathF.Ceiling(fractionY + bottom + MathF.Max(0f, shadowOffset.Y) + pad);
        int width = maxX - minX, height = maxY - minY;
        if (width <= 0 || height <= 0 || width > MaxCachedSide || height > MaxCachedSide) return false;

        var entry = textCache.Track(text, look, segments, frame);
        if (entry == null) return false;
        if (!entry.Drawn)
        {
            if (!TextCache.Fit(entry, width, height)) return false;
            entry.OffsetX = minX;
            entry.OffsetY = minY;
            DrawInto(entry, text, rich, topLeft, new Vector2(cornerX + minX, cornerY + minY), pixelSize, spacing, drawScale);
        }
        var gpu = entry.Target.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures come out upside down: the label's rows are the texture's top ones, read with a negative height.
        Raylib.DrawTexturePro(gpu, new Rectangle(0, gpu.Height - entry.Height, entry.Width, -entry.Height),
            new Rectangle(cornerX + entry.OffsetX, cornerY + entry.OffsetY, entry.Width, entry.Height), Vector2.Zero, 0f, RlColor.White);
        return true;
    }

    /// <summary>Larger than this a label is drawn directly (a texture that size would cost more than its passes).</summary>
    const int MaxCachedSide = 2048;

    /// <summary>Taken off every rounded letter position: the corner of the texture being drawn into, else nothing.</summary>
    Vector2 shift;

    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>
    /// Draws the passes into the entry's texture, whose top-left corner is the window pixel
    /// <paramref name="corner"/>. Letters are placed and rounded at their window positions
    /// and only then moved by the whole corner: the same pixels as drawn on the window.
    /// </summary>
    void DrawInto(TextCache.Entry entry, Text text, RichText rich, Vector2 topLeft, Vector2 corner, float pixelSize, float spacing, float drawScale)
    {
        // The window's scissor would cut the texture's drawing at window coordinates.
        if (clips.Count > 0) Raylib.EndScissorMode();
        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(RlColor.Blank);
        // Colours times their alpha, coverage summed as over-composition does: a premultiplied picture.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        shift = corner;
        DrawPasses(text, rich, topLeft, pixelSize, spacing, drawScale);
        shift = Vector2.Zero;
        Raylib.EndTextureMode();
        textCache.MarkDrawn(entry);
        if (clips.Count > 0)
        {
            var clip = clips.Peek();
            Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
    }

    /// <summary>The letters in their own colours: the text's, a colour mark's or the link colour, bold where marked.</summary>
    void DrawStyled(Text text, RichText rich, Vector2 topLeft, float pixelSize, float spacing)
    {
        float s = scaling.Scale;
        float boldWidth = MathF.Max(pixelSize * 0.025f, 0.6f);
        var segments = layout.Segments;
        fixed (int* codepoints = rich.CodepointBuffer)
        {
            for (int i = 0; i < segments.Count; i++)
            {
                var segment = segments[i];
                var run = rich.Runs[segment.Run];
                var color = ToRaylib(SegmentColor(text, run));
                var position = new Vector2(MathF.Round(topLeft.X + segment.X * s) - shift.X, MathF.Round(topLeft.Y + segment.Top * s) - shift.Y);
                if (text.Bold || run.Bold)
                    for (int d = 0; d < OutlineDirections.Length; d++)
                        Raylib.DrawTextCodepoints(fonts.Font, codepoints + segment.Start, segment.Count, position + OutlineDirections[d] * boldWidth, pixelSize, spacing, color);
                Raylib.DrawTextCodepoints(fonts.Font, codepoints + segment.Start, segment.Count, position, pixelSize, spacing, color);
                if (run.Link >= 0)
                {
                    float thickness = MathF.Max(1f, pixelSize * 0.06f);
                    Raylib.DrawRectangleRec(new Rectangle(position.X, position.Y + pixelSize * 0.98f, segment.Width * s, thickness), color);
                }
            }
        }
    }

    static EngineColor SegmentColor(Text text, TextRun run)
    {
        // A marked colour keeps the label's own transparency, so fading the label fades it too.
        var marked = run.Link >= 0 ? text.LinkColor : run.Color;
        var color = marked is { } c ? c.WithAlpha(c.A * text.Color.A) : text.Color;
        return color * text.Tint;
    }

    void DrawOutline(RichText rich, Vector2 topLeft, float size, float spacing, float width, RlColor color)
    {
        if (width <= 0f) return;
        for (int i = 0; i < OutlineDirections.Length; i++)
            DrawSegments(rich, topLeft + OutlineDirections[i] * width, size, spacing, color);
    }

    /// <summary>Every segment in one colour (shadows and outlines).</summary>
    void DrawSegments(RichText rich, Vector2 topLeft, float size, float spacing, RlColor color)
    {
        float s = scaling.Scale;
        var segments = layout.Segments;
        fixed (int* codepoints = rich.CodepointBuffer)
        {
            for (int i = 0; i < segments.Count; i++)
            {
                var segment = segments[i];
                var position = new Vector2(MathF.Round(topLeft.X + segment.X * s) - shift.X, MathF.Round(topLeft.Y + segment.Top * s) - shift.Y);
                Raylib.DrawTextCodepoints(fonts.Font, codepoints + segment.Start, segment.Count, position, size, spacing, color);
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

    public void Dispose() => textCache.Dispose();
}
