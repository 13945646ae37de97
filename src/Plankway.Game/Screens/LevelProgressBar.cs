using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>The player level and the five levels of the current chunk: played, the one to play, and those to come.</summary>
public sealed class LevelProgressBar : Component
{
    public const int Chunksize = 5;

    public Text? playerLevelText;
    public LevelProgressItem[] progressItems = Array.Empty<LevelProgressItem>();

    /// <summary>Completed chunks of five levels; a negative level count counts as none.</summary>
    public static int GetPlayerLevel() => Math.Max(SaveState.Current.currentLevel, 0) / Chunksize;

    protected override void Start() => UpdateProgress();

    public void UpdateProgress()
    {
        int p = GetPlayerLevel();
        if (playerLevelText != null) playerLevelText.Content = (p + 1).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < progressItems.Length; i++) progressItems[i].Set(p * Chunksize + i);
    }
}
