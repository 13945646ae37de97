using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, y measured upward from the bottom.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside, so a tap on a button's border still hits it.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The rectangle grown or shrunk by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public Rect ScaledAbout(Vector2 pivot, Vector2 scale)
    {
        var min = pivot + (Min - pivot) * scale;
        var max = pivot + (Max - pivot) * scale;
        return FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    public Rect Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);
}
