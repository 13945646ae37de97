using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>The screens of the level scene that follow the win screen, joined up as the chain runs: skin progress, bonus stage, theme offer, bonus win.</summary>
public static class EndScreensLayout
{
    /// <summary>Builds the chain under <paramref name="parent"/>, hands the win screen its next screens and answers the bonus win screen.</summary>
    public static BonusWinCanvas Build(LevelController? level, WinCanvas? win, Transform parent)
    {
        var bonusStage = BonusStageLayout.Build(parent);
        var themeOffer = ThemeOfferLayout.Build(parent);
        var skinProgress = SkinProgressLayout.Build(parent, themeOffer, bonusStage);
        var bonusWin = BonusWinLayout.Build(level, parent, themeOffer);
        if (win != null)
        {
            win.skinProgressCanvas = skinProgress;
            win.themeProgressCanvas = themeOffer;
            win.bonusStageCanvas = bonusStage;
        }
        return bonusWin;
    }
}
