/*
 * Puts one plank per call past the current bridge field's exit and has BoardRules lay it on the
 * board.
 */
using System.Numerics;

namespace Plankway.Game.Levels;

/// <summary>Planks laid one by one as the character walks out over a gap.</summary>
public sealed partial class LevelController
{
    /// <summary>
    /// With builtBridges at 0 the plank lands at z + 2, since joining puts its piece at z + 1.
    /// </summary>
    public void BuildCurrentBridge()
    {
        var bridge = currentBridgeField;
        if (bridge == null) return;
        var position = bridge.GetExitWorldPosition() + new Vector3(0, 0.5f, bridge.builtBridges + 2);
        bridgeBlock?.Instantiate(levelContainer, position, Quaternion.Identity);
        BoardRules.LayPlank(Board);
        if (bridge.isLastField) bridge.CheckMultiplierBlocks();
    }

    /// <summary>
    /// False without a bridge field; otherwise the counts must match exactly.
    /// </summary>
    public bool BridgeDone()
    {
        var bridge = currentBridgeField;
        return bridge != null && bridge.gapSize == bridge.builtBridges;
    }
}
