namespace Plankway.Game.Cosmetics;

/// <summary>The patterns a skin texture is painted with.</summary>
public enum SkinPattern
{
    Solid,
    Belly,
    Stripes,
    Spots,
    Checks,
    Gradient,
    Patches,
}
