using System.Collections.ObjectModel;
using System.Numerics;

namespace Plankway.Game.Board;

/// <summary>A field template: the authored grid, row 0 (toward the next field) first.</summary>
public class Field
{
    public enum Size
    {
        small = 0,
        medium = 1,
        large = 2,
    }

    /// <summary>The payload of one special cell, by template index.</summary>
    public readonly struct PayLoad : IEquatable<PayLoad>
    {
        public readonly int field;
        public readonly int value;

        public PayLoad(int field, int value)
        {
            this.field = field;
            this.value = value;
        }

        public bool Equals(PayLoad other) => field == other.field && value == other.value;
        public override bool Equals(object? obj) => obj is PayLoad p && Equals(p);
        public override int GetHashCode() => field * 31 + value;
        public override string ToString() => $"{field}={value}";
    }

    /// <summary>What each size class costs in a level's size budget.</summary>
    public static readonly ReadOnlyCollection<int> SizeValues = Array.AsReadOnly(new[] { 20, 40, 60 });

    /// <summary>The template's key or file name; built fields are named after it.</summary>
    public string name = "";
    public Block.Type[] field = Array.Empty<Block.Type>();
    public int fieldWidth = 7;
    public int fieldHeight = 15;
    public bool isStartField;
    public int availableAfterLevel;
    public Size size = Size.small;
    public int entrancePosition = -1;
    public int exitPosition = -1;
    public int amountOfPlates;
    public bool hasExit;
    public bool hasEntrance;
    public List<PayLoad> payloads = new();

    public Vector2 GetPositionByIndex(int index) => new(index % fieldWidth, index / fieldWidth);

    public int GetPayloadOfField(int index)
    {
        foreach (var p in payloads)
            if (p.field == index) return p.value;
        return 0;
    }

    /// <summary>
    /// Takes over another template. The grid is copied into this template's own array; the
    /// payload list is shared, not copied.
    /// </summary>
    public void Copy(Field f)
    {
        if (field.Length < f.field.Length)
            throw new ArgumentException($"Template '{name}' holds {field.Length} cells, too few to copy the {f.field.Length} of '{f.name}'.", nameof(f));
        Array.Copy(f.field, field, f.field.Length);
        availableAfterLevel = f.availableAfterLevel;
        size = f.size;
        payloads = f.payloads;
        fieldWidth = f.fieldWidth;
        fieldHeight = f.fieldHeight;
        isStartField = f.isStartField;
        entrancePosition = f.entrancePosition;
        exitPosition = f.exitPosition;
        amountOfPlates = f.amountOfPlates;
        hasEntrance = f.hasEntrance;
        hasExit = f.hasExit;
    }

    public override string ToString() => name;
}
