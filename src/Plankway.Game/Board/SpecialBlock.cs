using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>The catalogue record of a kind that acts on the character.</summary>
public class SpecialBlock : Block
{
    /// <summary>A slide ends on a cell of this kind, which then acts.</summary>
    public bool stopper;
    public int maxStates = 2;
    public bool payLoadDependingTextures;
    public Texture[]? payloadTextures;

    public SpecialBlock() => isSpecialBlock = true;

    /// <summary>
    /// The picture for a payload; the icon when the kind has none per payload, or when the
    /// record lists fewer pictures than the payload needs (the cells draw their payload
    /// colours and symbols themselves, so no record is obliged to carry pictures).
    /// </summary>
    public Texture? GetPayloadDependingTexture(int payload) =>
        payLoadDependingTextures && payloadTextures != null && payload >= 0 && payload < payloadTextures.Length
            ? payloadTextures[payload]
            : icon;
}
