namespace Plankway.Game.Cosmetics;

/// <summary>The ear pieces a skin can add to the character's head.</summary>
public enum EarShape
{
    None,
    Round,
    Pointy,
    Long,
}
