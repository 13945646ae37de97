using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game;

/// <summary>Travelling a path: constant speed on physics steps, each step handled once as it is reached.</summary>
public sealed partial class PlayerController
{
    const float FallDelay = 0.15f;
    const float FallTime = 0.25f;

    // Bumped by every new movement, so an older routine that was replaced stops handling steps.
    int movementSerial;

    public void MovementCommand(Vector2Int direction, bool force)
    {
        var level = LevelController.Instance;
        if (level == null) return;
        path = level.MovePlayerInDirection(direction, out int scrap);
        if (path.Length == 0)
        {
            Rumble();
            waitingForInput = true;
            return;
        }
        waitingForInput = false;
        if (force) movementCommands.Clear();
        previousCommand = direction;
        StopRoutine(movementRoutine);
        movementSerial++;
        movementRoutine = StartRoutine(Travel(direction, scrap, path, movementSerial));
    }

    IEnumerator Travel(Vector2Int direction, int scrapOnTheWay, BlockEntry[] steps, int serial)
    {
        var level = LevelController.Instance!;
        movementDirection = direction;
        int length = steps.Length;
        float t = 0;
        var start = Transform.Position;
        var target = start + new Vector3(direction.X * length, 0, direction.Y * length);
        float fraction = 1f / length;
        float convertedSpeed = speed / length;
        var last = steps[length - 1].instantiatedBlock;
        bool lastIsSpecial = last != null && (last.block.isSpecialBlock || last.block is SpecialBlock { stopper: true });
        var bridge = level.currentBridgeField;
        bool bridgeDone = bridge == null || bridge.gapSize == bridge.builtBridges;
        int usablePlates = amountOfPlates + scrapOnTheWay;
        int nextStep = 0;

        while (true)
        {
            t = Math.Min(t + convertedSpeed * Time.FixedDeltaTime, 1f);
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

        if (last != null && last.block.hasScrap && last.hasScrap)
        {
            last.hasScrap = false;
            StackPlate(last.scrapObject);
        }
        Transform.Position = target;
        waitingForInput = true;
        if (lastIsSpecial) last!.Invoke();
        else if (won) BlockInput(false);
        else if (lost)
        {
            BlockInput(false);
            StartRoutine(Fall());
        }
        else Rumble();
        OnMovementFinished?.Invoke();
        yield return null;
    }

    void HandleStep(BlockEntry step, bool isLast, LevelController level, bool bridgeDone, ref int usablePlates)
    {
        if (step.type == Block.Type.Filler) return;
        if (step.type == Block.Type.Bridge)
        {
            if (bridgeDone || usablePlates <= 0) return;
            usablePlates--;
            level.BuildCurrentBridge();
            // Past the last exit every plank counts toward the score instead of using it up.
            if (won)
            {
                AddPlateCounter();
                RemovePlate(false);
            }
            else RemovePlate(true);
            return;
        }
        var cell = step.instantiatedBlock;
        if (cell == null) return;
        if (cell.block.hasScrap && cell.hasScrap)
        {
            cell.hasScrap = false;
            StackPlate(cell.scrapObject);
        }
        if (cell.block.isSpecialBlock && !isLast) cell.Invoke();
    }

    IEnumerator Fall()
    {
        yield return Wait.Seconds(FallDelay);
        float from = Transform.Position.Y;
        float to = from - (VisualHeight + 4);
        float time = 0;
        while (time < FallTime)
        {
            yield return null;
            time += Time.DeltaTime;
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, from + (to - from) * Math.Min(time / FallTime, 1f), p.Z);
        }
    }

    /// <summary>The shake of a refused move and of a landing.</summary>
    void Rumble()
    {
        if (IsActiveAndEnabled && playerVisualObject != null) StartRoutine(Shake(playerVisualObject.Transform));
    }

    IEnumerator Shake(Transform body)
    {
        var rest = body.LocalPosition;
        float time = 0;
        while (time < rumbleDuration)
        {
            yield return null;
            time += Time.DeltaTime;
            float wave = MathF.Sin(time / rumbleDuration * rumbleVibrato * MathF.PI);
            body.LocalPosition = rest + new Vector3(wave * rumbleStrength, 0, -wave * rumbleStrength);
        }
        body.LocalPosition = rest;
    }
}
