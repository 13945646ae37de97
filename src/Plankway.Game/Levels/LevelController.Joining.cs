using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>
/// What lies between a field and the next: the gap, its buoy and the bridge pieces, in the
/// variant of each way a level is built. The plate balance follows every gap, so that the end
/// run comes out as long as the plates the level leaves over.
/// </summary>
public sealed partial class LevelController
{
    const int BonusGap = 5;
    const int BonusLastGap = 4;
    const int BonusBridgePieces = 6;

    public ObjectTemplate? bonusBridgeBlock;
    public ObjectTemplate? buoyTemplate;

    /// <summary>Generated levels: every field gets its bridge piece, the last one included.</summary>
    public void JoinGeneratedField(FieldObject field, bool isLast)
    {
        if (isBonusLevel)
        {
            JoinBonusField(field, isLast);
            return;
        }
        int g = isLast ? LayOutEndRun(field) : OpenGap(field);
        currentBuildFieldOffset += g + 1;
        PlaceBridgePiece(field, bridgeBlock, 1);
    }

    /// <summary>Bonus gaps count as bridged from the start and the bridge is laid out in full.</summary>
    void JoinBonusField(FieldObject field, bool isLast)
    {
        int g;
        field.AddGap(isLast ? BonusLastGap : BonusGap);
        field.SetGapAsFinished();
        if (isLast) g = BonusLastGap - 1;
        else
        {
            g = BonusGap;
            calculatedTotalOfScrap -= BonusGap;
        }
        currentBuildFieldOffset += g + 1;
        for (int k = 1; k <= BonusBridgePieces; k++) PlaceBridgePiece(field, bonusBridgeBlock, k);
    }

    /// <summary>Authored levels: the last field has no bridge piece of its own; the end run follows it.</summary>
    public void JoinAuthoredField(FieldObject field, bool isLast)
    {
        int g = isLast ? LayOutEndRun(field) : OpenGap(field);
        currentBuildFieldOffset += g + 1;
        if (isLast) calculatedTotalOfScrap += 1;
        else PlaceBridgePiece(field, bridgeBlock, 1);
    }

    /// <summary>The test field is always the last: the end run and nothing else.</summary>
    public void JoinTestField(FieldObject field)
    {
        int g = LayOutEndRun(field);
        currentBuildFieldOffset += g + 1;
        calculatedTotalOfScrap += 1;
    }

    /// <summary>A gap sized from the level seed, with the buoy that counts down its planks.</summary>
    int OpenGap(FieldObject field)
    {
        int g = field.SetGap(seed);
        if (buoyTemplate != null)
        {
            var buoy = buoyTemplate.Instantiate(dynamicContainer, field.GetExitWorldPosition() + new Vector3(2, -0.25f, 3), Quaternion.Identity);
            var component = buoy.GetComponent<Buoy>();
            if (component != null) component.myField = field;
        }
        calculatedTotalOfScrap -= g;
        return g;
    }

    void PlaceBridgePiece(FieldObject field, ObjectTemplate? template, int k) =>
        template?.Instantiate(levelContainer, field.GetExitWorldPosition() + new Vector3(0, 0.5f, k), Quaternion.Identity);
}
