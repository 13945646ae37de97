using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Player;

/// <summary>The column of plates under the character: it grows upward from its base and the character rides on top.</summary>
public sealed partial class PlayerController
{
    const float PlateHeight = 0.05f;

    // One reused block: the stack's texture and its repeat live in it together.
    readonly PropertyBlock stackProperties = new();

    public void StackPlate(SceneObject? plate)
    {
        Vibrate(50, 128, Plankway.Engine.Services.Platforms.VibrationStrength.Light);
        plate?.SetActive(false);
        ShiftStack(+1);
        if (stackBlock != null && stackBlockRenderer != null)
        {
            // One repeat of the plate texture per plate on the stack.
            stackBlockRenderer.GetPropertyBlock(stackProperties);
            stackProperties.TextureScale = new Vector2(1, stackBlock.LocalScale.Y * 4);
            stackBlockRenderer.SetPropertyBlock(stackProperties);
        }
        AddPlateCounter();
    }

    /// <summary>One plate more on the counter; the level's board keeps the count.</summary>
    public void AddPlateCounter() => LevelController.Instance?.SetTileCounter(amountOfPlates + 1);

    public void RemovePlate(bool count)
    {
        ShiftStack(-1);
        if (count) LevelController.Instance?.SetTileCounter(amountOfPlates - 1);
    }

    void ShiftStack(int plates)
    {
        float h = PlateHeight * plates;
        if (playerVisualObject != null) playerVisualObject.Transform.LocalPosition += new Vector3(0, h, 0);
        if (stackBlock == null) return;
        stackBlock.LocalScale += new Vector3(0, h, 0);
        stackBlock.LocalPosition += new Vector3(0, h * 0.5f, 0);
    }

    /// <summary>The stack wears the theme's plate texture, body and top, without touching the shared material.</summary>
    void ApplyPlateTexture()
    {
        var texture = LevelController.Instance?.Theme?.plateTexture;
        if (texture == null) return;
        foreach (var renderer in new[] { stackBlockRenderer, stackHeadRenderer })
        {
            if (renderer == null) continue;
            renderer.GetPropertyBlock(stackProperties);
            stackProperties.MainTexture = texture;
            renderer.SetPropertyBlock(stackProperties);
        }
    }
}
