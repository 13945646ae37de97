/*
 * Builds a win panel in code and runs it for a level. Build wires the panel and leaves it hidden,
 * Initialize re-arms the continue button, and Set shows the panel and starts its counters.
 * PlayNextLevel then asks the level to load what comes next, once per Initialize.
 */
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;
using Plankway.Game.Authoring;

namespace Plankway.Game;

/// <summary>
/// A plain win panel until the full win screen with its coin animation exists: the level
/// completed, the tiles and the gold counting up, and a button on to the next level.
/// </summary>
public sealed class PlainWinScreen : Component, IWinScreen
{
    static readonly Color Gold = Color.FromHex("#F5A524");
    static readonly Color Ink = Color.FromHex("#0F4C5C");

    public Text? levelCompletedText;
    public Text? tilesCollectedText;
    public Text? goldEarnedText;
    public LevelController? level;
    bool isContinuing;

    public static PlainWinScreen Build(LevelController level, Transform parent)
    {
        var panel = LevelSceneInterface.Overlay("Win Canvas", parent, out var card, 760f);
        var screen = panel.AddComponent<PlainWinScreen>();
        screen.level = level;
        screen.levelCompletedText = LevelSceneInterface.Title(card, "", Gold, 0f, -110f);
        screen.levelCompletedText.OutlineColor = Ink;
        screen.tilesCollectedText = LevelSceneInterface.Line(card, "", -250f, 64f);
        screen.goldEarnedText = LevelSceneInterface.Line(card, "", -360f, 64f);
        screen.goldEarnedText.Color = Gold;
        screen.goldEarnedText.Bold = true;
        var next = Button.Create("Continue", card, "Continue", Color.FromHex("#3CC36A"), 50f, 64f);
        LevelSceneInterface.Place(next.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(560f, 140f));
        next.onClick.AddListener(screen.PlayNextLevel);
        panel.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Without this call, a screen that has already continued would ignore its button.
    /// </summary>
    public void Initialize() => isContinuing = false;

    public void Set(int collectedTiles, int earnedGold)
    {
        SceneObject.SetActive(true);
        // Starting at 60 percent makes the panel pop in; OutBack briefly overshoots full size
        // before settling at 1.
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack);
        // Shows currentLevel without the + 1 that MainMenu adds, so it names the finished level
        // only once the count has gone up: after winning level 5, currentLevel must already be 5.
        if (levelCompletedText != null)
            levelCompletedText.Content = string.Create(CultureInfo.InvariantCulture, $"Level {SaveState.Current.currentLevel} done!");
        // The local keeps the null check valid inside the lambda, which runs on later frames.
        var tiles = tilesCollectedText;
        if (tiles != null) Tweens.Counter(0, collectedTiles, 1f, s => tiles.Content = s + " tiles", "N0").SetTarget(tiles);
        var gold = goldEarnedText;
        if (gold != null) Tweens.Counter(0, earnedGold, 1f, s => gold.Content = "+" + s + " gold", "N0").SetTarget(gold);
    }

    public void PlayNextLevel()
    {
        // A second tap while the next level is loading would otherwise request the load again.
        if (isContinuing) return;
        isContinuing = true;
        level?.PlayButtonTapSound();
        level?.LoadFittingLevel(false);
    }
}
