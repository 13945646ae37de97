using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>Moves the character to the other portal of its colour in the same field.</summary>
public sealed class TeleporterBlockObject : BlockObject
{
    public MeshRenderer? teleporterOutline;
    public Color[] colors = BlockEffects.DefaultPayloadColors();

    protected override void Start()
    {
        base.Start();
        BlockEffects.Tint(teleporterOutline, colors, payload);
    }

    public override void Invoke()
    {
        if (invoked) return;
        invoked = true;
        base.Invoke();
        LevelController.Instance?.TeleportPlayer(payload);
    }
}
