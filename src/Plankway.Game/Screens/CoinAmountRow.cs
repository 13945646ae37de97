using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// A coin and an amount beside it, centred together on their button. Prices run from "50" to
/// "-1,250": placed once, a long one ran into the coin and a short one sat off to the side, so
/// the pair is laid out again whenever the amount changes.
/// </summary>
public sealed class CoinAmountRow : Component
{
    public RectTransform? coin;
    public Text? amount;
    /// <summary>Room between the coin's edge and the first digit.</summary>
    public float gap = 12f;

    string laidOut = "\0";

    protected override void OnEnable() => Layout();

    protected override void LateUpdate()
    {
        if (amount != null && amount.Content != laidOut) Layout();
    }

    public void Layout()
    {
        if (coin == null || amount == null) return;
        laidOut = amount.Content;
        // Bold outlined digits run a little wider than the plain measure.
        float textWidth = Text.LineWidth(laidOut, amount.FontSize) * 1.08f + amount.OutlineWidth * 2f;
        float coinWidth = coin.SizeDelta.X;
        float left = -(coinWidth + gap + textWidth) / 2f;
        coin.AnchoredPosition = new Vector2(left + coinWidth / 2f, coin.AnchoredPosition.Y);
        amount.RectTransform.AnchoredPosition = new Vector2(left + coinWidth + gap + textWidth / 2f, amount.RectTransform.AnchoredPosition.Y);
        amount.RectTransform.SizeDelta = new Vector2(textWidth + 8f, amount.RectTransform.SizeDelta.Y);
    }
}
