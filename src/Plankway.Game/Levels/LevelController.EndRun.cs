using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>
/// The end run: the last field's gap, as long as the plate balance plus one, with the rainbow
/// row of multiplier blocks beside it. Block 0 takes the rest of the division, so every further
/// block covers the same number of cells.
/// </summary>
public sealed partial class LevelController
{
    public int endStepSize;
    public int endRestResult;
    public float maxMultiplier = 5f;
    public ObjectTemplate? multiplierBlock;

    /// <summary>Lays out the run after the last field and returns the balance it was sized from.</summary>
    public int LayOutEndRun(FieldObject field)
    {
        int g = calculatedTotalOfScrap;
        field.AddGap(g + 1);
        int length = EndRowLength(g);
        if (length < 1)
        {
            // No row to stand beside the run: one step as long as the whole run keeps the win
            // rule at x1.0 for a run not fully bridged, instead of dividing by zero.
            endStepSize = Math.Max(1, g + 1);
            endRestResult = 2;
            field.SetupMultiPlierBlocks(Array.Empty<MultiplierBlock>());
            return g;
        }
        endStepSize = g / length;
        endRestResult = g % length + 2;

        var exit = field.GetExitWorldPosition();
        var blocks = new MultiplierBlock[length];
        int checkValue = 0;
        for (int i = 0; i < length; i++)
        {
            int scale = endStepSize + (i == 0 ? endRestResult : 0);
            float z = scale * 0.5f + i * scale + 0.5f + (i > 0 ? endRestResult : 0);
            var obj = multiplierBlock?.Instantiate(levelContainer) ?? new SceneObject("Multiplier Block", levelContainer);
            var block = obj.GetComponent<MultiplierBlock>() ?? obj.AddComponent<MultiplierBlock>();
            block.Set(exit + new Vector3(1, 0.5f, z), scale, 1 + 0.5f * i, HsvToRgb(i / (float)length, 0.5f, 1f), checkValue);
            blocks[i] = block;
            checkValue += scale;
        }
        field.SetupMultiPlierBlocks(blocks);
        return g;
    }

    /// <summary>
    /// One block per half step of multiplier from x1.0, but never more blocks than the run has
    /// cells past the first: a block that covers no cell would make the step size zero.
    /// </summary>
    int EndRowLength(int balance)
    {
        int length = (int)((maxMultiplier - 0.5f) * 2);
        return Math.Min(length, balance);
    }

    public static Color HsvToRgb(float h, float s, float v)
    {
        float sector = (h - MathF.Floor(h)) * 6f;
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1 - s);
        float q = v * (1 - s * f);
        float t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
