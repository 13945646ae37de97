using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>Holds once: it breaks behind the character and is water from then on, until a revive.</summary>
public sealed class BrokenBlockObject : BlockObject
{
    const float BreakTime = 0.4f;
    const float BreakDepth = 2f;

    /// <summary>The part of the model that falls away when the cell breaks.</summary>
    public SceneObject? groundBlock;

    Routine? breaking;

    protected override void Start()
    {
        base.Start();
        LevelController.OnRevive += Reset;
        // The plate must not fall with the breaking cell.
        if (scrapObject != null) LevelController.Instance?.MakeDynamic(scrapObject.Transform);
    }

    public override void Invoke()
    {
        if (invoked) return;
        base.Invoke();
        invoked = true;
        if (groundBlock != null && IsActiveAndEnabled) breaking = StartRoutine(Break(groundBlock.Transform));
        BoardRules.Break(Cells, CellIndex);
    }

    /// <summary>Cells behind the character stay broken; the field it is in and those ahead are whole again.</summary>
    public void Reset()
    {
        var level = LevelController.Instance;
        if (level == null || myField < 0 || myField >= level.instantiatedFields.Count) return;
        if (!BoardRules.Mend(level.Board, myField, myIndex)) return;
        StopRoutine(breaking);
        if (groundBlock != null)
        {
            groundBlock.Transform.LocalPosition = Vector3.Zero;
            groundBlock.Transform.LocalScale = Vector3.One;
        }
    }

    static IEnumerator Break(Transform ground)
    {
        float time = 0;
        while (time < BreakTime)
        {
            yield return null;
            time += Time.DeltaTime;
            float s = Math.Min(time / BreakTime, 1f);
            ground.LocalPosition = new Vector3(0, -BreakDepth * s * s, 0);
            ground.LocalScale = Vector3.One * (1f - 0.5f * s);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LevelController.OnRevive -= Reset;
    }
}
