/*
 * Holds an immutable integer pair that compares and hashes by value, as record structs do, so
 * equal coordinates match as dictionary keys; the operators return new pairs.
 */
using System.Numerics;

namespace Plankway.Engine.Core;

/// <summary>A pair of integers: grid cells, board directions, editor-set integer pairs.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);
    public static readonly Vector2Int Up = new(0, 1);
    public static readonly Vector2Int Right = new(1, 0);
    public static readonly Vector2Int Down = new(0, -1);
    public static readonly Vector2Int Left = new(-1, 0);

    /// <summary>
    /// Stays in int without a square root: (3, 4) gives 25, but a component beyond 46340 exceeds
    /// the int range.
    /// </summary>
    public int SqrMagnitude => X * X + Y * Y;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    public Vector2 ToVector2() => new(X, Y);

    /// <summary>
    /// Replaces the record's generated text; the invariant culture keeps the minus sign the same
    /// under every locale, as in "(-1, 0)".
    /// </summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X}, {Y})");
}
