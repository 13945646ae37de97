using System.Globalization;
using System.Text;
using Plankway.Game;

namespace Plankway.Tools;

/// <summary>
/// The built level seen from above, the far end at the top: each cell in the glyph of its
/// template kind (mirrored fields as built, with their arrows turned), columns where the world
/// puts them. A gap shows as its bridge piece '=' under the next field and a short run of ':'
/// for the planks still to lay ('=' for planks already there), its length written beside it.
/// </summary>
public static class LevelPicture
{
    const int GapRowsShown = 3;

    public static string Draw(LevelController level)
    {
        var fields = level.instantiatedFields;
        if (fields.Count == 0) return "(no fields)\n";
        int minX = int.MaxValue;
        int maxX = int.MinValue;
        foreach (var field in fields)
        {
            int left = ColumnX(field, 0);
            minX = Math.Min(minX, left);
            maxX = Math.Max(maxX, left + field.field.fieldWidth - 1);
        }
        var rows = new List<string>();
        var c = CultureInfo.InvariantCulture;
        for (int f = fields.Count - 1; f >= 0; f--)
        {
            var field = fields[f];
            DrawGap(field, rows, minX, maxX);
            string name = string.Create(c, $"  {f}: {field.field.name}{(field.mirrored ? " (mirrored)" : "")}");
            for (int r = 0; r < field.field.fieldHeight; r++)
                rows.Add(Pad(RowText(field, r), ColumnX(field, 0) - minX, maxX - minX + 1) + (r == 0 ? name : ""));
        }
        var text = new StringBuilder();
        foreach (var row in rows) text.Append(row.TrimEnd()).Append('\n');
        return text.ToString();
    }

    /// <summary>World x of a column: the field's centre line minus half its width.</summary>
    static int ColumnX(FieldObject field, int column)
    {
        int w = field.field.fieldWidth;
        var exit = field.GetExitWorldPosition();
        return (int)MathF.Round(exit.X) - field.field.exitPosition % w + column;
    }

    static string RowText(FieldObject field, int r)
    {
        var template = field.field;
        int w = template.fieldWidth;
        var row = new StringBuilder(w);
        for (int column = 0; column < w; column++)
        {
            int index = r * w + column;
            if (field.runtimeField[index] == null)
            {
                row.Append(' ');
                continue;
            }
            int source = field.mirrored ? (r + 1) * w - 1 - column : index;
            var kind = template.field[source];
            int payload = template.GetPayloadOfField(source);
            if (field.mirrored && kind == Block.Type.ArrowBlock && payload is 1 or 3) payload = 4 - payload;
            row.Append(FieldTemplateParser.GetGlyph(kind, payload));
        }
        return row.ToString();
    }

    static void DrawGap(FieldObject field, List<string> rows, int minX, int maxX)
    {
        if (!field.hasGap) return;
        int x = ColumnX(field, field.field.exitPosition % field.field.fieldWidth) - minX;
        int width = maxX - minX + 1;
        var c = CultureInfo.InvariantCulture;
        if (field.isLastField)
        {
            rows.Add(Pad("=", x, width) + string.Create(c, $"  end run: {field.gapSize} cells"));
            return;
        }
        int shown = Math.Min(field.gapSize, GapRowsShown);
        for (int k = shown - 1; k >= 0; k--)
        {
            // Near the exit first: planks laid from the field outward.
            char glyph = k < field.builtBridges ? '=' : ':';
            rows.Add(Pad(glyph.ToString(), x, width) + (k == shown - 1 ? string.Create(c, $"  gap {field.gapSize}") : ""));
        }
        rows.Add(Pad("=", x, width));
    }

    static string Pad(string text, int left, int width) => (new string(' ', left) + text).PadRight(width);
}
