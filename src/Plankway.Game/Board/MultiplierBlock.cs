using System.Globalization;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>One block of the rainbow row beside the end run; it lights once the planks reach it.</summary>
public sealed class MultiplierBlock : Component
{
    /// <summary>The label on the block, "x" and the multiplier with one decimal.</summary>
    public string multiplierText = "";
    public MeshRenderer? renderer;
    public Color glowColor = Color.White;
    public int checkValue;
    public bool active;

    public float Multiplier { get; private set; }

    public void Set(Vector3 pos, int scale, float multiplier, Color color, int checkValue)
    {
        Transform.Position = pos;
        glowColor = color;
        this.checkValue = checkValue;
        Multiplier = multiplier;
        multiplierText = "x" + multiplier.ToString("0.0", CultureInfo.InvariantCulture);
        if (renderer == null) return;
        renderer.Transform.LocalScale = new Vector3(1, 1, scale);
        // One repeat of the texture per cell of the run it covers.
        var properties = new PropertyBlock();
        renderer.GetPropertyBlock(properties);
        properties.TextureScale = new Vector2(1, scale);
        renderer.SetPropertyBlock(properties);
    }

    public void CheckActivation(int value)
    {
        if (active || value < checkValue) return;
        if (renderer != null)
        {
            var properties = new PropertyBlock();
            renderer.GetPropertyBlock(properties);
            properties.Color = glowColor;
            renderer.SetPropertyBlock(properties);
        }
        active = true;
    }
}
