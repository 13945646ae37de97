using System.Globalization;
using System.Text;
using Plankway.Game;

namespace Plankway.Tools;

/// <summary>
/// The built level seen from above, the far end at the top: each cell in the glyph of its
/// template kind (mirrored fields as built, with their arrows turned), each gap as its bridge
/// piece '=' and one ':' per plank still to lay, labelled on the right.
/// </summary>
public static class LevelPicture
{
    public static string Draw(LevelController level)
    {
        var cells = new Dictionary<(int X, int Z), char>();
        var labels = new Dictionary<int, string>();
        var fields = level.instantiatedFields;
        for (int f = 0; f < fields.Count; f++)
        {
            var field = fields[f];
            DrawField(field, cells);
            labels[(int)field.Transform.Position.Z + field.field.fieldHeight] = string.Create(CultureInfo.InvariantCulture,
                $"  {f}: {field.field.name}{(field.mirrored ? " (mirrored)" : "")}");
            DrawGap(field, cells, labels);
        }
        if (cells.Count == 0) return "(no fields)\n";

        int minX = cells.Keys.Min(k => k.X), maxX = cells.Keys.Max(k => k.X);
        int minZ = cells.Keys.Min(k => k.Z), maxZ = cells.Keys.Max(k => k.Z);
        var text = new StringBuilder();
        for (int z = maxZ; z >= minZ; z--)
        {
            var row = new StringBuilder(maxX - minX + 1);
            for (int x = minX; x <= maxX; x++) row.Append(cells.TryGetValue((x, z), out char g) ? g : ' ');
            string line = row.ToString();
            if (labels.TryGetValue(z, out var label)) line = line.PadRight(maxX - minX + 1) + label;
            text.Append(line.TrimEnd()).Append('\n');
        }
        return text.ToString();
    }

    static void DrawField(FieldObject field, Dictionary<(int, int), char> cells)
    {
        var template = field.field;
        int w = template.fieldWidth;
        for (int index = 0; index < field.runtimeField.Length; index++)
        {
            var cell = field.runtimeField[index];
            if (cell == null) continue;
            int r = index / w, c = index % w;
            int source = field.mirrored ? (r + 1) * w - 1 - c : index;
            var kind = template.field[source];
            int payload = template.GetPayloadOfField(source);
            if (field.mirrored && kind == Block.Type.ArrowBlock && payload is 1 or 3) payload = 4 - payload;
            var p = cell.Transform.Position;
            cells[((int)MathF.Round(p.X), (int)MathF.Round(p.Z))] = FieldTemplateParser.GetGlyph(kind, payload);
        }
    }

    static void DrawGap(FieldObject field, Dictionary<(int, int), char> cells, Dictionary<int, string> labels)
    {
        if (!field.hasGap) return;
        var exit = field.GetExitWorldPosition();
        int x = (int)MathF.Round(exit.X), z = (int)MathF.Round(exit.Z);
        var c = CultureInfo.InvariantCulture;
        cells[(x, z + 1)] = '=';
        if (field.isLastField)
        {
            labels[z + 1] = string.Create(c, $"  end run: {field.gapSize} cells");
            return;
        }
        for (int k = 0; k < field.gapSize; k++) cells[(x, z + 2 + k)] = k < field.builtBridges ? '=' : ':';
        labels[z + 1] = string.Create(c, $"  gap {field.gapSize}");
    }
}
