using Plankway.Engine;

namespace Plankway.Game.Cosmetics;

/// <summary>One look of the character: what it costs, how it is unlocked and what it wears.</summary>
public sealed class PlayerSkin
{
    public int cost;
    public UnlockCondition condition;
    public int listIndex;
    public Texture skinTexture = null!;
    public bool hasEars;
    public ObjectTemplate? earObject;

    /// <summary>The skin's key (its content path without extension); the save file stores skins by it.</summary>
    public string guid = "";

    /// <summary>The name the shop shows.</summary>
    public string displayName = "";

    /// <summary>What the skin was made from, so the shop can draw a matching swatch.</summary>
    public SkinLook look;

    public EarShape ears;

    /// <summary>In the shop a skin is owned when every player gets it or the save file lists it.</summary>
    public bool IsOwned(Func<string, bool> ownsSkin) => condition == UnlockCondition.AlwaysOwned || ownsSkin(guid);
}
