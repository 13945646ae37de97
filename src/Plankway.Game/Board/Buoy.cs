using Plankway.Engine;

using System.Globalization;

namespace Plankway.Game.Board;

/// <summary>Floats beside a gap and counts the planks it still needs.</summary>
public sealed class Buoy : Component
{
    /// <summary>What the buoy's label shows.</summary>
    public string text = "";
    public FieldObject? myField;
    int shown = -1;

    public void Set(FieldObject field) => myField = field;

    protected override void Update()
    {
        if (myField == null) return;
        int remaining = myField.gapSize - myField.builtBridges;
        if (myField.hasGap && remaining <= 0)
        {
            // A finished gap never reopens: the count is final.
            text = "0";
            Enabled = false;
            return;
        }
        // Formatted only when the count changes: steady play allocates nothing.
        int count = Math.Max(remaining, 0);
        if (count == shown) return;
        shown = count;
        text = count.ToString(CultureInfo.InvariantCulture);
    }
}
