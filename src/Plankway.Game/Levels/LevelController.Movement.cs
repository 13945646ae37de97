using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>
/// Movement: one direction in, one path out. The rules resolve the swipe on the board; this
/// side turns their path into the cells of the scene and plays what they report.
/// </summary>
public sealed partial class LevelController
{
    // Reused for every resolution so that only the returned array is allocated.
    readonly List<BoardStep> pathBuffer = new(64);
    readonly List<BoardEffect> effectBuffer = new(8);
    static readonly BlockEntry OpenWater = new(Block.Type.EmptyBlock);

    public void GetMaxBlocksInDirection(Vector2Int direction, out int max, out int multiply, out int dir) =>
        BoardRules.Geometry(CurrentField.cells, currentPlayerPosition, direction, out max, out multiply, out dir);

    /// <summary>Steps past the last exit once the level is won.</summary>
    public int EndRunSteps => isBonusLevel ? bonusEndFieldLength : endFieldLength;

    public BlockEntry[] MovePlayerInDirection(Vector2Int direction, out int collectsScrapOnTheWay)
    {
        ReportFirstMove();
        collectsScrapOnTheWay = BoardRules.Resolve(Board, direction, EndRunSteps, pathBuffer, effectBuffer);
        PlayEffects(effectBuffer, false);
        if (pathBuffer.Count == 0) return Array.Empty<BlockEntry>();
        var entries = new BlockEntry[pathBuffer.Count];
        for (int i = 0; i < entries.Length; i++) entries[i] = EntryOf(pathBuffer[i]);
        return entries;
    }

    /// <summary>A path step as the character travels it: the scene's cell, or a filler or bridge step.</summary>
    BlockEntry EntryOf(BoardStep step)
    {
        if (step.Kind == Block.Type.Filler && !step.IsCell) return BlockEntry.FillerStep;
        if (step.Kind == Block.Type.Bridge && !step.IsCell) return BlockEntry.BridgeStep;
        return instantiatedFields[step.Field].runtimeField[step.Index]?.Entry ?? OpenWater;
    }

    /// <summary>What the rules did, played in the order they did it.</summary>
    void PlayEffects(List<BoardEffect> effects, bool teleportPlayer)
    {
        var player = PlayerController.Instance;
        foreach (var effect in effects)
            switch (effect.What)
            {
                case BoardEffect.Kind.ReachedEndRun:
                    if (player != null)
                    {
                        player.Win();
                        player.BlockInput(false);
                    }
                    CameraController.Instance?.SetFOV(minZoom.Y);
                    break;
                case BoardEffect.Kind.FieldLeft:
                    CameraController.Instance?.AddXOffset(GetField(effect.Field).GetXOffset(true, false));
                    break;
                case BoardEffect.Kind.FieldEntered:
                    EnterField(effect.Field, teleportPlayer);
                    break;
                case BoardEffect.Kind.FieldReturned:
                    ReturnToField(effect.Field, teleportPlayer);
                    break;
                case BoardEffect.Kind.BridgeCompleted:
                    SendFieldEnteredEvent(effect.Field);
                    break;
                case BoardEffect.Kind.Won:
                    player?.BlockInput(false);
                    break;
                case BoardEffect.Kind.Fell:
                    player?.MarkLost();
                    break;
            }
    }
}
