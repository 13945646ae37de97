/*
 * Drives a level controller by hand through wins and a fall, and checks the payout, the save, the
 * analytics events, the plate counter and the sounds. The constructor builds a headless host and a
 * controller with just the parts these tests touch; recording screens take the place of the real
 * win screens. A test sets the controller's fields, calls one method and then runs the host
 * forward to see the delayed effects. Save state and analytics are reached through statics, so the
 * class belongs to the "Game" collection, whose tests do not run in parallel with each other.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Level;

[Collection("Game")]
public sealed class OutcomeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the test folders exist before the
    /// host is created.
    /// </summary>
    readonly TestFolders folders = new();
    readonly GameHost host;
    readonly LevelController level;
    readonly RecordingWinScreen screen = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of a theory starts with its own
    /// host and controller.
    /// </summary>
    public OutcomeTests()
    {
        host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        level = new SceneObject("Level").AddComponent<LevelController>();
        // Seeded by hand: the controller leaves its start-up alone and the test drives it.
        level.random = new XorRandom(1);
        level.winCanvas = screen;
        level.tileCounterText = Text.Create("Count", Canvas.Create("Canvas").Transform, "", 40f, Color.White);
        level.tileCounterImage = Image.Create("Icon", level.tileCounterText.Transform, Color.White);
    }

    public void Dispose() => folders.Dispose();

    // The end run reached block (brought − rest) ÷ step (truncated toward zero) of the row; a whole run pays the winning multiplier.
    [Theory]
    [InlineData(16, 5, 2, 22, 40, 3.5f, 140, 14)]
    [InlineData(4, 5, 2, 22, 40, 1.0f, 40, 4)]
    [InlineData(3, 5, 2, 22, 40, 0.5f, 20, 2)]
    [InlineData(1, 5, 2, 22, 40, 0.0f, 0, 0)]
    [InlineData(1, 5, 2, 22, 9, 0.0f, 0, 0)]
    [InlineData(22, 5, 2, 22, 40, 5.0f, 200, 20)]
    [InlineData(6, 5, 2, 22, 9, 1.0f, 9, 0)]
    [InlineData(6, 5, 2, 22, 10, 1.0f, 10, 1)]
    public void A_win_pays_the_multiplier_of_the_row_block_reached(int brought, int rest, int step, int run, int plates,
        float multiplier, int tiles, int gold)
    {
        // Levels are stored from 0, so 6 is reported as "Level 7", and the win moves the stored
        // number on to 7.
        SaveState.Current.currentLevel = 6;
        SaveState.Current.collectedCoins = 100;
        level.amountOfScrapResult = brought;
        level.endRestResult = rest;
        level.endStepSize = step;
        level.calculatedTotalOfScrap = run;
        level.totalAmountOfScrap = 50;
        // The plates still carried are what the multiplier applies to, and the counter is where
        // the win reads them.
        level.SetTileCounter(plates);

        level.PlayWinAnimation();

        // Block n pays 1 + n ÷ 2. Bringing 16 gives (16 − 5) ÷ 2 = 5 and so 3.5; bringing 4 gives
        // −1 ÷ 2 = 0 and 1.0; bringing 3 gives −1 and 0.5.
        Assert.Equal(multiplier, level.winMultiplier);
        // Tiles are plates times multiplier, 40 × 3.5 = 140, and gold is a tenth of that rounded
        // down, so 9 tiles pay nothing and 10 pay one.
        Assert.Equal((tiles, gold), (level.collectedTiles, level.earnedGold));
        Assert.Equal((7, 100 + gold), (SaveState.Current.currentLevel, SaveState.Current.collectedCoins));
        // The host has not run since the win, so the file cannot come from a later step.
        Assert.True(File.Exists(Path.Combine(folders.Data, SaveState.FileName)), "the win is saved at once");
        var events = ((RecordingAnalytics)Analytics.Current).Events;
        Assert.Contains(events, e => e.Status == ProgressionStatus.Complete && e.Id == "Level 7");
        Assert.Contains(events, e => e.Kind == "resource" && e.Value == gold && e.ItemType == "Progress" && e.ItemId == "LevelEnd");

        // The win screen opens one second later with the same figures.
        host.RunFor(0.9f);
        Assert.Null(screen.Shown);
        host.RunFor(0.2f);
        Assert.Equal((tiles, gold), screen.Shown);
    }

    [Theory]
    [InlineData(6, 7, "007", -30f)]
    [InlineData(7, 6, "006", 30f)]
    [InlineData(999, 1234, "1234", -30f)]
    public void The_counter_shows_three_digits_and_turns_its_icon_by_the_change(int before, int after, string shown, float turn)
    {
        level.SetTileCounter(before);
        host.RunFor(0.3f);
        // The first count also moves the icon, so the turn is measured from where it came to rest.
        float start = level.tileCounterImage!.Transform.LocalEulerAngles.Z;

        level.SetTileCounter(after);
        host.RunFor(0.3f);

        Assert.Equal(shown, level.tileCounterText!.Content);
        // Angles may read back as 330 instead of −30, so the difference is normalised before it is
        // compared.
        float turned = Normalise(level.tileCounterImage.Transform.LocalEulerAngles.Z - start);
        Assert.Equal(turn, turned, 2);
        // The text is back at its normal size by the time the change has played out.
        Assert.Equal(Vector3.One, level.tileCounterText.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0, 0, 0.9f)]   // no plates in the level: the lowest pitch, not a division by zero
    [InlineData(20, 0, 0.9f)]
    [InlineData(20, 10, 1.25f)]
    [InlineData(20, 30, 1.6f)]
    public void The_plate_sound_rises_with_the_share_of_plates_carried(int total, int carried, float pitch)
    {
        level.pitchInterval = new Vector2(0.9f, 1.6f);
        level.totalAmountOfScrap = total;
        // The share is capped at 1 and placed within the interval: 10 of 20 gives 0.9 + 0.5 × 0.7
        // = 1.25, while 30 of 20 stays at 1.6.
        Assert.Equal(pitch, level.PlatePitch(carried), 4);
    }

    [Theory]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(100, 2)]
    public void The_gold_stack_rattles_41_times_in_two_seconds(int plates, int step)
    {
        level.SetTileCounter(plates);
        // The steps agree with plates ÷ 40 rounded half to even: 20 gives 0.5 and so 0, 60 gives
        // 1.5 and so 2, 100 gives 2.5 and so 2.
        Assert.Equal(step, LevelController.GoldStackStep(plates, 2f));

        level.goldStackPlays = 0;
        level.StartRoutine(level.GoldStackSound(2f));
        // Runs past the two seconds, so a routine that failed to stop would show up as extra
        // plays.
        host.RunFor(3f);

        // The float countdown leaves a hair above zero after forty steps: one more play.
        Assert.Equal(41, level.goldStackPlays);
    }

    [Fact]
    public void A_bonus_win_pays_a_coin_a_plate_and_counts_them_up_before_its_screen()
    {
        var bonus = new RecordingBonusScreen();
        level.bonusWinCanvas = bonus;
        level.isBonusLevel = true;
        level.bonusCoinCounter = Text.Create("Bonus", level.tileCounterText!.Transform, "", 40f, Color.White);
        // Hidden beforehand, so finding it active later proves that the win switched it on.
        level.bonusCoinCounter.SceneObject.SetActive(false);
        SaveState.Current.collectedCoins = 5;
        level.SetTileCounter(37);

        level.PlayWinAnimation();

        // The coins are added at once, 5 + 37, while the count on screen is still to come.
        Assert.Equal(42, SaveState.Current.collectedCoins);
        Assert.Contains(((RecordingAnalytics)Analytics.Current).Events, e => e.Kind == "resource" && e.Value == 37 && e.ItemType == "BonusStage");
        host.RunFor(2.1f);
        Assert.True(level.bonusCoinCounter.SceneObject.ActiveSelf);
        Assert.Equal("37", level.bonusCoinCounter.Content);
        // After 2.1 seconds the count is complete but the screen is still closed; it opens within
        // the next second.
        Assert.Null(bonus.Shown);
        host.RunFor(1f);
        Assert.Equal(37, bonus.Shown);
    }

    [Fact]
    public void A_fall_reports_the_field_it_happened_on()
    {
        foreach (var name in new[] { "fields/random/start_01", "fields/random/small_04", "fields/random/medium_02" })
            level.fields.Add(new Field { name = name });
        level.currentFieldIndex = 2;
        SaveState.Current.currentLevel = 9;

        // The report numbers fields from 0 and levels from 1: index 2 is "Field 2", stored level 9
        // is "Level 10".
        level.ToggleFailScreen(true);

        Assert.True(level.FailScreenShown);
        Assert.Contains(((RecordingAnalytics)Analytics.Current).Events,
            e => e.Status == ProgressionStatus.Fail && e.Id == "Level 10" && e.Progression02 == "Field 2: fields/random/medium_02");
    }

    /// <summary>
    /// Brings an angle into −180 up to but not including 180. Adding 540 keeps the left side
    /// positive for negative input: 330 becomes 870 % 360 − 180 = −30.
    /// </summary>
    static float Normalise(float degrees) => (degrees % 360 + 540) % 360 - 180;

    sealed class RecordingBonusScreen : IBonusWinScreen
    {
        /// <summary>
        /// Null means the screen was not opened, which a win of 0 gold could not be told from with
        /// a plain int.
        /// </summary>
        public int? Shown;
        public void Cache() { }
        public void Set(int earnedGold) => Shown = earnedGold;
    }

    sealed class RecordingWinScreen : IWinScreen
    {
        public (int, int)? Shown;
        public void Initialize() { }
        public void Set(int collectedTiles, int earnedGold) => Shown = (collectedTiles, earnedGold);
    }
}
