using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game;

/// <summary>A wall until a key of its colour opens it; every further key toggles it again.</summary>
public sealed class GateBlockObject : BlockObject
{
    const float MoveTime = 0.25f;

    public Transform? gate;
    public MeshRenderer? renderer;
    public Color[] colors = BlockEffects.DefaultPayloadColors();
    public float closedHeight = 1f;
    public float openHeight;
    public bool open;
    public Block.Type openType = Block.Type.GroundBlock;
    public Block.Type closedType = Block.Type.BorderBlock;
    public AudioClip? gateBlockCloseSound;
    public AudioClip? gateBlockOpenSound;

    Routine? moving;

    public override void Set(int field, int index, bool hasScrap, bool mirrored)
    {
        base.Set(field, index, hasScrap, mirrored);
        if (gate != null) gate.LocalPosition = new Vector3(0, closedHeight, 0);
        LevelController.Instance?.ConvertBlock(myField, myIndex, closedType, true);
        BlockEffects.Tint(renderer, colors, payload);
    }

    public override void Invoke() => invoked = true;

    public void Toggle()
    {
        open = !open;
        PlayOnce(open ? gateBlockOpenSound : gateBlockCloseSound);
        MoveLeaf(open ? openHeight : closedHeight);
        LevelController.Instance?.ConvertBlock(myField, myIndex, open ? openType : closedType, true);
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
