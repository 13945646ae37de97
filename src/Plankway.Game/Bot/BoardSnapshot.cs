/*
 * Take copies the mutable state of level, player, cells and fields into read-only members, and
 * Restore writes it back. Cells and fields are not remembered, only their values by list index, so
 * Restore needs the same lists in the same order as Take. Restoring leaves the snapshot unchanged,
 * so one snapshot can serve many tries.
 */
using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// Everything a move can change on the board, the character and the cells of two fields (the one
/// being played and the one a crossing walks into), taken while the character is idle. Restoring
/// it lets a search try another move from the same spot without rebuilding the level.
/// </summary>
public sealed class BoardSnapshot
{
    readonly int fieldIndex;
    readonly int position;
    readonly FieldObject? bridgeField;
    readonly int inBridgeOffset;
    readonly bool onUnfinishedBridge;
    readonly int plates;
    readonly int scrapResult;
    readonly int[] builtBridges;
    readonly bool[] hasScrap;
    readonly bool[] invoked;
    /// <summary>
    /// References to the block records, not copies: Restore puts back which record a cell uses, not
    /// edits made inside that record.
    /// </summary>
    readonly Block[] blocks;
    readonly bool[] gateOpen;
    readonly bool won;

    BoardSnapshot(LevelController level, PlayerController player, List<BlockObject> cells, List<FieldObject> fields)
    {
        fieldIndex = level.currentFieldIndex;
        position = level.currentPlayerPosition;
        bridgeField = level.currentBridgeField;
        inBridgeOffset = level.inBridgeOffset;
        onUnfinishedBridge = level.onUnfinishedBridge;
        plates = player.amountOfPlates;
        scrapResult = level.amountOfScrapResult;
        won = player.won;
        builtBridges = fields.Select(f => f.builtBridges).ToArray();
        hasScrap = new bool[cells.Count];
        invoked = new bool[cells.Count];
        blocks = new Block[cells.Count];
        gateOpen = new bool[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            hasScrap[i] = c.hasScrap;
            invoked[i] = c.invoked;
            blocks[i] = c.block;
            // A cell that is no gate stores false here, which Restore never reads because it
            // repeats the type test.
            gateOpen[i] = c is GateBlockObject { open: true };
        }
    }

    public static BoardSnapshot Take(LevelController level, PlayerController player, List<BlockObject> cells, List<FieldObject> fields) =>
        new(level, player, cells, fields);

    public bool Won => won;
    public int Plates => plates;

    public void Restore(LevelController level, PlayerController player, List<BlockObject> cells, List<FieldObject> fields)
    {
        // Routines stop before any value is written, so one left over from the last try can't run
        // on over the restored state.
        level.StopAllRoutines();
        player.StopAllRoutines();
        level.currentFieldIndex = fieldIndex;
        level.currentPlayerPosition = position;
        level.currentBridgeField = bridgeField;
        level.inBridgeOffset = inBridgeOffset;
        level.onUnfinishedBridge = onUnfinishedBridge;
        level.amountOfScrapResult = scrapResult;
        level.SetTileCounter(plates);
        player.ResetForSearch(won);
        // The list passed in sets the loop's length: a longer one than at Take throws on the array
        // index, a shorter one leaves the rest unrestored.
        for (int i = 0; i < fields.Count; i++) fields[i].builtBridges = builtBridges[i];
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            c.hasScrap = hasScrap[i];
            c.invoked = invoked[i];
            c.block = blocks[i];
            if (c is GateBlockObject gate) gate.open = gateOpen[i];
        }
    }
}
