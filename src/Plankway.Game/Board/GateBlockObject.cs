using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>A wall until a key of its colour opens it; every further key toggles it again.</summary>
public sealed class GateBlockObject : BlockObject
{
    const float MoveTime = 0.25f;

    public Transform? gate;
    public MeshRenderer? renderer;
    public Color[] colors = BlockEffects.DefaultPayloadColors();
    public float closedHeight = 1f;
    public float openHeight;
    public Block.Type openType = BoardRules.OpenGateKind;
    public Block.Type closedType = BoardRules.ClosedGateKind;
    public AudioClip? gateBlockCloseSound;
    public AudioClip? gateBlockOpenSound;

    Routine? moving;

    /// <summary>Whether the gate stands open; the board keeps it.</summary>
    public bool open
    {
        get => Cells.gateOpen[CellIndex];
        set => Cells.gateOpen[CellIndex] = value;
    }

    public override void Set(int field, int index, bool hasScrap, bool mirrored)
    {
        base.Set(field, index, hasScrap, mirrored);
        if (gate != null) gate.LocalPosition = new Vector3(0, closedHeight, 0);
        Cells.gate[CellIndex] = true;
        Cells.Convert(CellIndex, closedType, true);
        BlockEffects.Tint(renderer, colors, payload);
    }

    public override void Invoke() => invoked = true;

    /// <summary>The rules turn the gate; the leaf and the sound follow.</summary>
    public void Toggle() => Show(BoardRules.ToggleGate(Cells, CellIndex, openType, closedType));

    /// <summary>Plays a gate the rules have just turned.</summary>
    public void Show(bool isOpen)
    {
        PlayOnce(isOpen ? gateBlockOpenSound : gateBlockCloseSound);
        MoveLeaf(isOpen ? openHeight : closedHeight);
    }

    void MoveLeaf(float height)
    {
        if (gate == null) return;
        StopRoutine(moving);
        if (IsActiveAndEnabled) moving = StartRoutine(MoveLeafOverTime(gate, height));
        else gate.LocalPosition = new Vector3(0, height, 0);
    }

    static IEnumerator MoveLeafOverTime(Transform leaf, float height)
    {
        float from = leaf.LocalPosition.Y;
        float time = 0;
        while (time < MoveTime)
        {
            yield return null;
            time += Time.DeltaTime;
            leaf.LocalPosition = new Vector3(0, from + (height - from) * Math.Min(time / MoveTime, 1f), 0);
        }
    }
}
