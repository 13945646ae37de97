using System.Collections;
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Levels;

/// <summary>
/// The level's outcome: the plate counter while playing, and at the end the multiplier, the
/// collected tiles and the gold, saved before any screen shows them.
/// </summary>
public sealed partial class LevelController
{
    /// <summary>The social SDK's standard app event for an achieved level, and its level parameter.</summary>
    public const string AchievedLevelEvent = "AchievedLevel";
    public const string LevelParameter = "Level";

    public float winningMultiplier = 5f;
    /// <summary>Lowest (x) and highest (y) pitch of the plate sound, from an empty stack to every plate of the level.</summary>
    public Vector2 pitchInterval = new(0.9f, 1.6f);
    public AudioClipExt reviveSound = new(LevelSounds.ReviveSound);
    public Text? tileCounterText;
    Tween? tileCounterPop;
    public Image? tileCounterImage;
    public Text? bonusCoinCounter;

    /// <summary>Multiplier, collected tiles and gold of the last win.</summary>
    public float winMultiplier;
    public int collectedTiles;
    public int earnedGold;

    /// <summary>
    /// The character now carries <paramref name="count"/> plates. The board keeps the count;
    /// the plate sound plays at the pitch of the stack so far and the counter shows the new one.
    /// </summary>
    public void SetTileCounter(int count)
    {
        PlayPlateSound(AmountOfScrap);
        int old = AmountOfScrap;
        board.CountPlates(count);
        if (tileCounterText != null)
        {
            tileCounterText.Content = count.ToString("000", CultureInfo.InvariantCulture);
            var text = tileCounterText.Transform;
            // The last pop goes for good: rewound and paused it would stay in the tween list,
            // and every plate of a level would rewind every earlier plate's pop again.
            tileCounterPop?.Kill();
            Tweens.Rewind(text);
            Tweens.Pause(text);
            text.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            tileCounterPop = text.DoScale(1f, 0.2f);
        }
        if (tileCounterImage != null)
            tileCounterImage.Transform.DoLocalRotate(new Vector3(0, 0, count > old ? -30f : 30f), 0.1f).SetRelative();
    }

    /// <summary>
    /// Pitch rises with the share of the level's plates carried. A level without plates has no
    /// share to speak of: it keeps the lowest pitch rather than dividing by zero.
    /// </summary>
    public float PlatePitch(int carried)
    {
        float share = totalAmountOfScrap > 0 ? Math.Clamp(carried / (float)totalAmountOfScrap, 0f, 1f) : 0f;
        return pitchInterval.X + share * (pitchInterval.Y - pitchInterval.X);
    }

    void PlayPlateSound(int carried)
    {
        if (collectAudioSource == null) return;
        collectAudioSource.Pitch = PlatePitch(carried);
        collectAudioSource.PlayOneShot(collectAudioSource.Clip);
    }

    /// <summary>
    /// The multiplier of the last row block the end run reached, or the winning one when the
    /// whole run was bridged (the chest opens then).
    /// </summary>
    public static float WinMultiplier(int broughtPlates, int endRest, int stepSize, int runLength, float winning) =>
        runLength - broughtPlates <= 0 ? winning : 1 + 0.5f * ((broughtPlates - endRest) / stepSize);

    public static (int tiles, int gold) Earnings(float multiplier, int plates)
    {
        int tiles = (int)(multiplier * plates);
        return (tiles, tiles / 10);
    }

    public void PlayWinAnimation()
    {
        WinAnimationStarted = true;
        var state = SaveState.Current;
        string progression = ProgressionName;
        if (Platform.Social.IsInitialized)
            Platform.Social.LogAppEvent(AchievedLevelEvent, state.currentLevel,
                new Dictionary<string, object> { [LevelParameter] = progression });
        Analytics.Current.ProgressionEvent(ProgressionStatus.Complete, progression);
        if (totalAmountOfScrap - AmountOfScrap <= 0)
            Analytics.Current.ProgressionEvent(ProgressionStatus.Undefined, progression + ":Cleared!");

        if (isBonusLevel)
        {
            PlayBonusWin();
            return;
        }

        bool wholeRun = calculatedTotalOfScrap - amountOfScrapResult <= 0;
        if (wholeRun) EndFieldChest.Instance?.Open();
        winMultiplier = WinMultiplier(amountOfScrapResult, endRestResult, endStepSize, calculatedTotalOfScrap, winningMultiplier);
        (collectedTiles, earnedGold) = Earnings(winMultiplier, AmountOfScrap);

        Analytics.Current.ResourceEvent(ResourceFlow.Source, "Currency", earnedGold, "Progress", "LevelEnd");
        state.currentLevel = Saturating.Add(state.currentLevel, 1);
        state.collectedCoins = Saturating.Add(state.collectedCoins, earnedGold);
        SaveState.Save();
        StartRoutine(AfterSeconds(1f, () => ToggleWinScreen(true, collectedTiles, earnedGold)));
    }

    void PlayBonusWin()
    {
        var cameraController = CameraController.Instance;
        if (cameraController != null)
        {
            cameraController.RemoveFollowingObject();
            cameraController.RemoveAnchor();
        }
        PlayerController.Instance?.SinkToZero(2f);
        StartRoutine(GoldStackSound(2f));

        int plates = AmountOfScrap;
        Analytics.Current.ResourceEvent(ResourceFlow.Source, "Currency", plates, "BonusStage", "BonusStage");
        SaveState.Current.collectedCoins = Saturating.Add(SaveState.Current.collectedCoins, plates);
        SaveState.Save();
        earnedGold = plates;

        if (bonusCoinCounter != null)
        {
            var counter = bonusCoinCounter;
            counter.SceneObject.SetActive(true);
            counter.Transform.LocalScale = Vector3.Zero;
            counter.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBounce);
            Tweens.Counter(0, plates, 2f, s => counter.Content = s, "N0").SetTarget(counter);
        }
        StartRoutine(AfterSeconds(3f, () => ToggleBonusWinScreen(true, plates)));
    }

    /// <summary>The plate sound rattles down the stack as the plates turn into coins; how many times it plays, for the tests.</summary>
    public int goldStackPlays;

    public IEnumerator GoldStackSound(float t)
    {
        int current = AmountOfScrap;
        int step = GoldStackStep(AmountOfScrap, t);
        while (t > 0)
        {
            t -= 0.05f;
            PlayPlateSound(current);
            goldStackPlays++;
            current -= step;
            yield return Wait.Seconds(0.05f);
        }
    }

    /// <summary>Plates taken off per rattle: a float quotient rounded half to even (0.5 gives 0).</summary>
    public static int GoldStackStep(int plates, float t) => (int)Math.Round(plates / (t / 0.05f));

    static IEnumerator AfterSeconds(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
