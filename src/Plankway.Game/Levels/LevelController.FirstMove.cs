namespace Plankway.Game.Levels;

/// <summary>The first move of a level starts it: the in-play interface, the play music, and the game manager told.</summary>
public sealed partial class LevelController
{
    void ReportFirstMove()
    {
        if (!firstMoveDone)
        {
            var manager = IGameManager.Instance;
            if (manager != null)
            {
                ingameCanvas?.SetActive(true);
                manager.FadeMusicVolume(playMusicVolume, 0.5f);
                manager.LevelStarted();
                ingameCanvas?.SetActive(true);
            }
        }
        firstMoveDone = true;
    }
}
