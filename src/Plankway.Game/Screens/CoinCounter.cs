/*
 * Writes the saved coin total into a text, at once or counting from the last total, when enabled
 * or when the shared event fires.
 */
using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>The coin total wherever it is placed; every shown counter follows one shared refresh.</summary>
public sealed class CoinCounter : Component
{
    public static event Action<bool>? OnCounterRefresh;
    static CoinCounter() => GameHost.OnReset += () => OnCounterRefresh = null;

    public Text? counterText;
    public int lastState;

    public static void Refresh(bool animated) => OnCounterRefresh?.Invoke(animated);

    protected override void OnEnable()
    {
        OnCounterRefresh += RefreshThis;
        // Catches up on refreshes missed while disabled and sets where the next animated count
        // starts.
        RefreshThis(false);
    }

    protected override void OnDisable() => OnCounterRefresh -= RefreshThis;

    void RefreshThis(bool animated)
    {
        int coins = SaveState.Current.collectedCoins;
        var text = counterText;
        if (text == null) return;
        // A count still running on this text would overwrite the newer value.
        Tweens.Kill(text);
        if (animated) Tweens.Counter(lastState, coins, 1.5f, s => text.Content = s, "000").SetTarget(text);
        else text.Content = coins.ToString("000", CultureInfo.InvariantCulture);
        // Set without waiting for the count to end: if 100 to 150 is cut short, the next starts at
        // 150.
        lastState = coins;
    }
}
