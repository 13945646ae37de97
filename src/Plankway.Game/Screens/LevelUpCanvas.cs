/*
 * Credits the level-up reward, then plays it back as a counting animation. Open does the lasting
 * work first: it adds both amounts to the saved coins and saves, then resets the texts and passes
 * the old and new totals to Animate. The tweens change only what the screen shows, so cutting them
 * short costs no coins. Get closes the screen and grants nothing; it refreshes the coin counter
 * and brings back the two canvases that Open hid.
 */
using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// The level-up screen after every completed chunk of five levels: the player level goes up
/// by one and a reward is counted into the coin total. The reward is saved as the screen
/// opens, so closing the game before the tap loses nothing.
/// </summary>
public sealed class LevelUpCanvas : Component
{
    /// <summary>The item type of the second reward's resource event.</summary>
    public const string ExtraGoldItemType = "LevelUpExtra";

    public Text? coinCounterText;
    public Text? oldLevelText;
    public Text? newLevelText;
    public Text? goldEarnedText;
    public Text? extraGoldText;
    public Transform? oldLevelTarget;
    public Transform? newLevelTarget;
    public Transform? oldOldPosition;
    public Transform? oldNewPosition;
    public int goldEarned = 25;
    public int extraGold = 125;
    public SceneObject? mainMenuCanvas;
    public SceneObject? buttonCanvas;

    Sequence? animation;

    public void Open()
    {
        Analytics.Current.DesignEvent("LevelUpCanvas:Opened");
        SceneObject.SetActive(true);
        mainMenuCanvas?.SetActive(false);
        buttonCanvas?.SetActive(false);

        // With currentLevel at 5, p is 1, so the card goes from 1 to 2, and 2 is also what
        // LevelProgressBar shows for that count.
        int p = LevelProgressBar.GetPlayerLevel();
        var state = SaveState.Current;
        // Taken before the rewards are added, because the coin text counts up from here: with the
        // default rewards, 100 coins run up to 250.
        int before = state.collectedCoins;
        var analytics = Analytics.Current;
        analytics.ResourceEvent(ResourceFlow.Source, "Currency", goldEarned, "LevelUp", "LevelUp");
        state.collectedCoins = Saturating.Add(state.collectedCoins, goldEarned);
        analytics.ResourceEvent(ResourceFlow.Source, "Currency", extraGold, ExtraGoldItemType, "LevelUp");
        state.collectedCoins = Saturating.Add(state.collectedCoins, extraGold);
        SaveState.Save();

        SetNumber(oldLevelText, p);
        SetNumber(newLevelText, p + 1);
        // An earlier showing leaves the texts at their targets, so both return to their starting
        // places before they move again.
        PlaceAt(oldLevelText, oldOldPosition);
        PlaceAt(newLevelText, oldNewPosition);
        if (goldEarnedText != null) goldEarnedText.Content = "0";
        if (extraGoldText != null) extraGoldText.Content = "0";
        if (coinCounterText != null) coinCounterText.Content = before.ToString("000", CultureInfo.InvariantCulture);
        Animate(before, state.collectedCoins);
    }

    static void SetNumber(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The markers sit beside the texts under one parent, so a local position is a place on the card.</summary>
    static void PlaceAt(Text? text, Transform? at)
    {
        if (text != null && at != null) text.Transform.LocalPosition = at.LocalPosition;
    }

    /// <summary>
    /// Builds one sequence: a 0.75 s pause, 1 s for the level numbers to move together, then 0.5 s
    /// for each counter, 3.25 s in all when everything is wired. Unwired parts are left out and
    /// shorten it.
    /// </summary>
    void Animate(int before, int after)
    {
        animation?.Kill();
        var sequence = Tweens.Sequence().AppendInterval(0.75f);
        bool first = true;
        foreach (var (text, target) in new[] { (oldLevelText, oldLevelTarget), (newLevelText, newLevelTarget) })
        {
            // Only a move that was really added clears first, so if the old level's text or target
            // is missing, the new level's move is still appended after the pause instead of joined
            // to it.
            if (text == null || target == null) continue;
            var move = text.Transform.DoLocalMove(target.LocalPosition, 1f);
            if (first) sequence.Append(move);
            else sequence.Join(move);
            first = false;
        }
        if (goldEarnedText is { } gold) sequence.Append(Tweens.Counter(0, goldEarned, 0.5f, s => gold.Content = s, "N0"));
        if (extraGoldText is { } extra) sequence.Append(Tweens.Counter(0, extraGold, 0.5f, s => extra.Content = s, "N0"));
        if (coinCounterText is { } coins) sequence.Append(Tweens.Counter(before, after, 0.5f, s => coins.Content = s, "000"));
        sequence.SetTarget(this);
        animation = sequence;
    }

    public void Get()
    {
        Analytics.Current.DesignEvent("LevelUpCanvas:Tapped");
        GameManager.PlayButtonTapSound();
        CoinCounter.Refresh(false);
        SceneObject.SetActive(false);
        mainMenuCanvas?.SetActive(true);
        buttonCanvas?.SetActive(true);
    }
}
