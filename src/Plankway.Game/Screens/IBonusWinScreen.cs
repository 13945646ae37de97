namespace Plankway.Game.Screens;

/// <summary>The bonus win screen as the level sees it: its coin display is prepared at the start of a bonus level.</summary>
public interface IBonusWinScreen
{
    void Cache();
    void Set(int earnedGold);
}
