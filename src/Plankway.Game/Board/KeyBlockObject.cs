using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>Opens and closes the gates of its colour; the character then carries on the same way.</summary>
public sealed class KeyBlockObject : BlockObject
{
    public MeshRenderer? renderer;
    public int materialIndex;
    public Color[] colors = BlockEffects.DefaultPayloadColors();

    protected override void Start()
    {
        base.Start();
        BlockEffects.Tint(renderer, colors, payload);
    }

    public override void Invoke()
    {
        if (invoked) return;
        invoked = true;
        base.Invoke();
        LevelController.Instance?.ToggleGates(payload);
        PlayerController.Instance?.RepeatLastInput(true);
        if (renderer != null) BlockEffects.Punch(this, renderer.Transform, 0.5f);
    }
}
