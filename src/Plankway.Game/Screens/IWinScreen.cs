namespace Plankway.Game.Screens;

/// <summary>The win screen as the level sees it: prepared when a normal level starts, filled when it is won.</summary>
public interface IWinScreen
{
    void Initialize();
    void Set(int collectedTiles, int earnedGold);
}
