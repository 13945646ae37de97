using System.Numerics;
using Plankway.Desktop.UI;
using Plankway.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Draws world labels as textured glyph quads inside the 3D pass, so that blocks in front hide
/// them and the perspective sizes them by distance. Labels go from the farthest to the
/// nearest without writing depth (they are see-through between the letters); the outline is
/// the text drawn a few times around itself, under the letters. All glyphs come from the one
/// font atlas, so rlgl sends them in a single batch. Labels out of view (the multipliers of
/// the end run while the character is still at the start) are not sent at all.
/// </summary>
public sealed unsafe class WorldTextRenderer
{
    static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    readonly FontLibrary fonts;
    // A comparison delegate, not a comparer: sorting with a comparer makes a new delegate each time.
    static readonly Comparison<Sorted> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    readonly List<Sorted> sorted = new();
    int[] codepoints = new int[64];

    readonly record struct Sorted(WorldText Label, float Distance);

    public WorldTextRenderer(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>Draws the labels the camera sees; returns the draw calls issued.</summary>
    public int Draw(List<WorldText> labels, Camera camera, FrustumCuller culler)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        sorted.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!camera.Sees(label.SceneObject)) continue;
            float depth = Vector3.Dot(label.Transform.Position - eye, forward);
            if (depth <= camera.NearClip) continue;        // behind the camera
            sorted.Add(new Sorted(label, depth));
        }
        if (sorted.Count == 0) return 0;
        sorted.Sort(FarthestFirst);

        Rlgl.DisableDepthMask();
        var cameraRight = camera.Transform.Right;
        var cameraUp = camera.Transform.Up;
        bool sent = false;
        for (int i = 0; i < sorted.Count; i++) sent |= DrawLabel(sorted[i].Label, cameraRight, cameraUp, culler);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        return sent ? 1 : 0;
    }

    /// <summary>Sends a label's glyphs; false when it lies out of view and nothing was sent.</summary>
    bool DrawLabel(WorldText label, Vector3 cameraRight, Vector3 cameraUp, FrustumCuller culler)
    {
        int count = Decode(label.Content);
        var t = label.Transform;
        var scale = t.LossyScale;
        var right = (label.Billboard ? cameraRight : t.Right) * scale.X;
        var up = (label.Billboard ? cameraUp : t.Up) * scale.Y;
        var font = fonts.Font;
        float size = label.Size;
        float glyphScale = size / font.BaseSize;
        float spacing = fonts.Spacing(size);
        float width = Measure(font, count, glyphScale, spacing);
        float reach = label.OutlineColor != null ? MathF.Max(label.OutlineWidth, 0f) * size : 0f;
        // The text block's half-diagonal (the outline included) bounds it, whichever way it faces.
        // Glyphs may reach a little past the line (accents, descenders): a line's height is spare.
        float radius = right.Length() * (width * 0.5f + size * 0.25f + reach) + up.Length() * (size + reach);
        if (!culler.IsVisible(t.Position, radius)) return false;
        // The text block's top-left corner, so that the block is centred on the object.
        var origin = t.Position - right * (width * 0.5f) + up * (size * 0.5f);

        if (label.OutlineColor is { } outline && label.OutlineWidth > 0f)
        {
            var color = ToRaylib(outline.WithAlpha(outline.A * label.Color.A));
            for (int i = 0; i < OutlineDirections.Length; i++)
            {
                var d = OutlineDirections[i] * reach;
                DrawGlyphs(font, count, origin + right * d.X + up * d.Y, right, up, glyphScale, spacing, color);
            }
        }
        DrawGlyphs(font, count, origin, right, up, glyphScale, spacing, ToRaylib(label.Color));
        return true;
    }

    int Decode(string text)
    {
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                c = char.ConvertToUtf32(text[i], text[++i]);
            if (n == codepoints.Length) Array.Resize(ref codepoints, n * 2);
            codepoints[n++] = c;
        }
        return n;
    }

    float Measure(Font font, int count, float glyphScale, float spacing)
    {
        float width = 0f;
        for (int i = 0; i < count; i++)
        {
            int index = Raylib.GetGlyphIndex(font, codepoints[i]);
            width += Advance(font, index) * glyphScale + (i > 0 ? spacing : 0f);
        }
        return width;
    }

    static float Advance(Font font, int index) =>
        font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width + font.Glyphs[index].OffsetX;

    /// <summary>One quad per glyph in the plane spanned by <paramref name="right"/> and <paramref name="up"/>, raylib's glyph metrics.</summary>
    void DrawGlyphs(Font font, int count, Vector3 origin, Vector3 right, Vector3 up, float glyphScale, float spacing, RlColor color)
    {
        float texWidth = font.Texture.Width, texHeight = font.Texture.Height;
        float pad = font.GlyphPadding;
        float pen = 0f;
        for (int i = 0; i < count; i++)
        {
            int c = codepoints[i];
            int index = Raylib.GetGlyphIndex(font, c);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (c != ' ' && c != '\t')
            {
                float x0 = pen + (glyph.OffsetX - pad) * glyphScale;
                float y0 = (glyph.OffsetY - pad) * glyphScale;
                float x1 = x0 + (rec.Width + 2f * pad) * glyphScale;
                float y1 = y0 + (rec.Height + 2f * pad) * glyphScale;
                float u0 = (rec.X - pad) / texWidth, v0 = (rec.Y - pad) / texHeight;
                float u1 = (rec.X + rec.Width + pad) / texWidth, v1 = (rec.Y + rec.Height + pad) / texHeight;

                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(font.Texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(origin, right, up, x0, y0, u0, v0);
                Corner(origin, right, up, x0, y1, u0, v1);
                Corner(origin, right, up, x1, y1, u1, v1);
                Corner(origin, right, up, x1, y0, u1, v0);
                Rlgl.End();
            }
            pen += Advance(font, index) * glyphScale + spacing;
        }
    }

    /// <summary>A glyph corner: x along the label's right, y down from its top.</summary>
    static void Corner(Vector3 origin, Vector3 right, Vector3 up, float x, float y, float u, float v)
    {
        var p = origin + right * x - up * y;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static RlColor ToRaylib(Plankway.Engine.Rendering.Color c) => SceneRenderer.ToRaylib(c);
}
