/*
 * Builds the bonus win screen as a hidden panel and returns its BonusWinCanvas, filled with the
 * texts and buttons it drives. The component is added before the buttons so that their listeners
 * can bind to it. The theme offer is built by the caller and only linked here, while the coin
 * canvas is created here.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The bonus win screen: the bonus gold and the new total, the offer to multiply by five, the way on, and its own coin canvas.</summary>
public static class BonusWinLayout
{
    public static BonusWinCanvas Build(LevelController? level, Transform parent, ThemeProgressCanvas themeOffer)
    {
        var panel = LevelSceneInterface.Overlay("Bonus Win Canvas", parent, out var card, 1060f);
        var win = panel.AddComponent<BonusWinCanvas>();
        EndScreenParts.Ribbon(card, "Bonus complete!", Palette.Offer);
        win.goldCollectedText = EndScreenParts.Row(card, "Gold", -250f, Palette.Gold, UiKit.Coin(card, 84f));
        var total = UiKit.Coin(card, 84f);
        win.newTotalText = EndScreenParts.Row(card, "Total", -400f, Palette.Ink, total);

        // The "+0" is only a starting text: the label comes back through amount and is kept, so
        // the component can write the real figure.
        var multiply = EndScreenParts.VideoButton(card, "Multiply Button", "+0", new Vector2(0f, 330f), new Vector2(640f, 170f), out var amount);
        win.buttonMultiplierText = amount;
        multiply.onClick.AddListener(win.Multiply);
        win.multiplyButton = multiply.SceneObject;

        var next = EndScreenParts.GoButton(card, "Continue Button", "Continue", new Vector2(0f, 130f), new Vector2(520f, 130f));
        next.onClick.AddListener(win.PlayNextLevel);
        win.continueButton = next.SceneObject;
        NavigationScreen.On(panel, next, next);

        // Parented beside the panel, not inside it, so deactivating the panel leaves the coin
        // canvas unaffected.
        win.coinReceiveCanvas = EndScreenParts.CoinCanvas(parent, level, "Bonus Coin Receive Canvas");
        win.themeProgressCanvas = themeOffer;
        panel.SetActive(false);
        return win;
    }
}
