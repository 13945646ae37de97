using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;

namespace Plankway.Game.Player;

/// <summary>Travelling a path: constant speed on physics steps, each step handled once as it is reached.</summary>
public sealed partial class PlayerController
{
    // Bumped by every new movement, so an older routine that was replaced stops handling steps.
    int movementSerial;

    public void MovementCommand(Vector2Int direction, bool force)
    {
        var level = LevelController.Instance;
        if (level == null) return;
        path = level.MovePlayerInDirection(direction, out int scrap);
        if (path.Length == 0)
        {
            Play(movementBlockedSound);
            Rumble();
            waitingForInput = true;
            return;
        }
        if (force)
        {
            // An arrow sends the character on: no start sound, and whatever was queued is void.
            waitingForInput = false;
            movementCommands.Clear();
        }
        else
        {
            Play(startMovingSound);
            waitingForInput = false;
        }
        previousCommand = direction;
        StopRoutine(movementRoutine);
        movementSerial++;
        movementRoutine = StartRoutine(Travel(direction, scrap, path, movementSerial));
    }

    IEnumerator Travel(Vector2Int direction, int scrapOnTheWay, BlockEntry[] steps, int serial)
    {
        var level = LevelController.Instance!;
        StartTravelSound();
        animator?.SetBool(hashSurf, true);
        RewindTweens();
        movementDirection = direction;

        int length = steps.Length;
        float t = 0;
        var start = Transform.Position;
        var target = start + new Vector3(direction.X * length, 0, direction.Y * length);
        float fraction = 1f / length;
        float convertedSpeed = speed / length;
        var last = steps[length - 1].instantiatedBlock;
        bool lastIsSpecial = last != null && last.Cells.ActsAtEnd(last.CellIndex);
        bool bridgeDone = BoardRules.BridgeDone(level.Board);
        int usablePlates = amountOfPlates + scrapOnTheWay;
        int nextStep = 0;

        float advance = convertedSpeed * Time.FixedDeltaTime;
        while (true)
        {
            // Summed floats fall short of 1 by a hair (a hundred 0.01s make 0.9999993), which
            // would cost a whole extra physics step: a sliver of a step left counts as arrived.
            t += advance;
            if (t > 1f - advance * 1e-3f) t = 1f;
            Transform.Position = start + (target - start) * t;
            yield return Wait.FixedStep;
            // At t = 1 every step has been reached; the division alone can fall short by a hair.
            int reached = t >= 1f ? length : (int)(t / fraction);
            for (; nextStep < reached; nextStep++)
            {
                HandleStep(steps[nextStep], nextStep == length - 1, level, bridgeDone, ref usablePlates);
                if (serial != movementSerial) yield break;
            }
            if (t >= 1f) break;
        }

        if (last != null && last.Cells.TakePlate(last.CellIndex)) StackPlate(last.scrapObject);
        Transform.Position = target;
        waitingForInput = true;
        if (lastIsSpecial) last!.Invoke();
        else if (won) ReachChest(level);
        else if (lost)
        {
            BlockInput(false);
            Play(landWaterSound);
            Fall();
        }
        else
        {
            Play(landGroundSound);
            Rumble();
        }
        OnMovementFinished?.Invoke();
        // A cell that sent the character on has started a newer movement: that one owns the sound and the pose.
        if (serial != movementSerial) yield break;

        yield return null;
        if (serial != movementSerial) yield break;
        animator?.SetBool(hashSurf, false);
        moveTravelSound?.Stop();
    }

    void HandleStep(BlockEntry step, bool isLast, LevelController level, bool bridgeDone, ref int usablePlates)
    {
        var cell = step.instantiatedBlock;
        var reached = BoardRules.ReachStep(cell?.Cells, cell?.CellIndex ?? -1, step.type, isLast, bridgeDone, ref usablePlates);
        if (step.type is Block.Type.Filler or Block.Type.Bridge)
        {
            if ((reached & BoardRules.Reached.Plank) == 0) return;
            level.BuildCurrentBridge();
            Vibrate(50, 128, Plankway.Engine.Services.Platforms.VibrationStrength.Light);
            // The plank comes off the stack; past the last exit it counts toward the score.
            ShiftStack(-1);
            level.SetTileCounter(BoardRules.PlatesAfterPlank(amountOfPlates, won));
            return;
        }
        if ((reached & BoardRules.Reached.Plate) != 0)
        {
            // The plate's own sound covers the swish for this cell.
            if (moveTravelSound != null) moveTravelSound.Mute = true;
            StackPlate(cell!.scrapObject);
        }
        // Every other cell swishes, also one that has no object (open water).
        else if (moveTravelSound != null) moveTravelSound.Mute = false;
        if ((reached & BoardRules.Reached.Acts) != 0) cell!.Invoke();
    }

    void ReachChest(LevelController level)
    {
        Play(chestBumpSound);
        BlockInput(false);
        level.PlayWinAnimation();
        Vibrate(150, 256, Plankway.Engine.Services.Platforms.VibrationStrength.Heavy);
    }

    void StartTravelSound()
    {
        if (moveTravelSound == null) return;
        moveTravelSound.Mute = true;
        moveTravelSound.Play();
    }
}
