using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>The player level and the five levels of the current chunk: played, the one to play, and those to come.</summary>
public sealed class LevelProgressBar : Component
{
    public const int Chunksize = 5;

    public const string BonusStageTitle = "Bonus stage";

    public Text? playerLevelText;
    public LevelProgressItem[] progressItems = Array.Empty<LevelProgressItem>();
    /// <summary>Shown in place of the cells while the bonus level is up: it is none of the chunk's five.</summary>
    public SceneObject? bonusBanner;

    /// <summary>
    /// The level loaded is the bonus stage. It leaves the level count alone, so without this the
    /// menu would call it by the number of the normal level that follows it.
    /// </summary>
    public static bool PlayingBonus => GameManager.Instance?.bonusTheme == true;

    /// <summary>Completed chunks of five levels; a negative level count counts as none.</summary>
    public static int GetPlayerLevel() => Math.Max(SaveState.Current.currentLevel, 0) / Chunksize;

    protected override void Start() => UpdateProgress();

    public void UpdateProgress()
    {
        int p = GetPlayerLevel();
        if (playerLevelText != null) playerLevelText.Content = (p + 1).ToString(CultureInfo.InvariantCulture);
        bool bonus = PlayingBonus;
        bonusBanner?.SetActive(bonus);
        for (int i = 0; i < progressItems.Length; i++)
        {
            progressItems[i].SceneObject.SetActive(!bonus);
            progressItems[i].Set(p * Chunksize + i);
        }
    }
}
