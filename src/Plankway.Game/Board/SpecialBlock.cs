using Plankway.Engine;

namespace Plankway.Game;

/// <summary>The catalogue record of a kind that acts on the character.</summary>
public class SpecialBlock : Block
{
    /// <summary>A slide ends on a cell of this kind, which then acts.</summary>
    public bool stopper;
    public int maxStates = 2;
    public bool payLoadDependingTextures;
    public Texture[]? payloadTextures;

    public SpecialBlock() => isSpecialBlock = true;

    public Texture? GetPayloadDependingTexture(int payload) =>
        payLoadDependingTextures ? payloadTextures![payload] : icon;
}
