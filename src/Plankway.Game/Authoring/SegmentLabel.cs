using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// Large upright numbers built from bars, the way a scoreboard draws them ("x1.5", "12"):
/// the engine has no text in the world, and a count on a block must read from far away. Knows
/// the digits, 'x', '.' and '-'; the label faces −z (the camera behind the board) and is centred.
/// </summary>
public sealed class SegmentLabel : Component
{
    // Bars of a seven-segment digit: a top, b upper right, c lower right, d bottom, e lower left, f upper left, g middle.
    static readonly string[] Digits = { "abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg" };

    public float height = 0.5f;
    public Material material = BlockMaterials.Label;
    public Material? shadow = BlockMaterials.LabelShadow;

    string text = "";
    readonly List<SceneObject> bars = new();

    public string Text
    {
        get => text;
        set
        {
            if (value == text) return;
            text = value;
            Rebuild();
        }
    }

    float Width(char c) => c switch { '.' => height * 0.3f, 'x' => height * 0.5f, _ => height * 0.6f };

    void Rebuild()
    {
        foreach (var bar in bars) SceneObject.Destroy(bar);
        bars.Clear();
        float gap = height * 0.18f;
        float total = 0;
        foreach (char c in text) total += Width(c) + gap;
        float x = -(total - gap) / 2;
        foreach (char c in text)
        {
            AddChar(c, x);
            x += Width(c) + gap;
        }
    }

    void AddChar(char c, float left)
    {
        float w = Width(c), h = height, t = height * 0.17f;
        if (c >= '0' && c <= '9')
            foreach (char s in Digits[c - '0'])
            {
                var (cx, cy, sx, sy) = s switch
                {
                    'a' => (w / 2, h - t / 2, w, t),
                    'b' => (w - t / 2, h * 0.75f, t, h / 2),
                    'c' => (w - t / 2, h * 0.25f, t, h / 2),
                    'd' => (w / 2, t / 2, w, t),
                    'e' => (t / 2, h * 0.25f, t, h / 2),
                    'f' => (t / 2, h * 0.75f, t, h / 2),
                    _ => (w / 2, h / 2, w, t),
                };
                Bar(left + cx, cy, sx, sy, 0);
            }
        else if (c == 'x')
        {
            float xh = h * 0.62f;
            float length = MathF.Sqrt(w * w + xh * xh);
            float angle = MathF.Atan2(xh, w) * 180f / MathF.PI;
            Bar(left + w / 2, xh / 2, length, t, angle);
            Bar(left + w / 2, xh / 2, length, t, -angle);
        }
        else if (c == '.') Bar(left + w / 2, t * 0.6f, t * 1.2f, t * 1.2f, 0);
        else if (c == '-') Bar(left + w / 2, h / 2, w, t, 0);
    }

    void Bar(float x, float y, float sx, float sy, float rollDegrees)
    {
        var bar = Parts.Box("Bar", material, Transform, new Vector3(x, y, 0), new Vector3(sx, sy, 0.06f));
        bar.Transform.LocalRotation = Parts.Roll(rollDegrees);
        bars.Add(bar.SceneObject);
        if (shadow == null) return;
        // A darker bar just behind and below: an outline that keeps the label readable on any colour.
        var back = Parts.Box("Shadow", shadow, Transform, new Vector3(x + 0.02f, y - 0.03f, 0.04f), new Vector3(sx + 0.05f, sy + 0.05f, 0.04f));
        back.Transform.LocalRotation = Parts.Roll(rollDegrees);
        bars.Add(back.SceneObject);
    }
}
