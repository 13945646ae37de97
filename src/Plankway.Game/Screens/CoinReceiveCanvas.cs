using System.Collections;
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Audio;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// The coin total counting up from what it was when the level started, with a shower of coins
/// flying into the counter: one coin for every two coins gained, at most <see cref="CacheAmount"/>.
/// </summary>
public sealed class CoinReceiveCanvas : Component
{
    public const int CacheAmount = 80;

    public Text? cointCounterText;
    public RectTransform? coinTarget;
    public AudioSource? goldFlushSound;
    public ObjectTemplate? massCoinObject;
    public Transform? coinPool;
    public List<SceneObject> coins = new();
    public int startCoinCount;
    /// <summary>Coins sent flying by the last animation.</summary>
    public int coinsFlown;
    bool subscribed;

    public void Cache()
    {
        coins = new List<SceneObject>(CacheAmount);
        // The pool spans the canvas, so coin positions are canvas units from its lower left.
        float height = Canvas.DefaultReferenceResolution.Y;
        var random = new XorRandom(SaveState.Current.currentLevel + 1);
        for (int i = 0; i < CacheAmount; i++)
        {
            float width = Canvas.DefaultReferenceResolution.X, height2 = Canvas.DefaultReferenceResolution.Y;
            float a = 1080f / height * 0.3f * width, b = 1080f / height * 0.1f * height2;
            float x = (float)(random.NextDouble() * 2 - 1) * a, y = (float)(random.NextDouble() * 2 - 1) * b;
            if (massCoinObject == null) break;
            var coin = massCoinObject.Instantiate(coinPool);
            coin.SetActive(false);
            var rect = coin.GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.Anchor = Vector2.Zero;
                rect.AnchoredPosition = new Vector2(width / 2 + x, height2 / 2 + y);
            }
            coin.GetComponent<MassCoin>()?.SetTarget(coinTarget);
            coins.Add(coin);
        }
        if (!subscribed)
        {
            GameManager.OnLevelStarted += CacheCoins;
            subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed) GameManager.OnLevelStarted -= CacheCoins;
        subscribed = false;
    }

    void CacheCoins()
    {
        startCoinCount = SaveState.Current.collectedCoins;
        if (cointCounterText != null) cointCounterText.Content = startCoinCount.ToString("000", CultureInfo.InvariantCulture);
    }

    /// <summary>Runs the animation; the routine is done when the closing pause is over.</summary>
    public Routine Activate()
    {
        // Shown first: a hidden canvas runs no routines.
        SceneObject.SetActive(true);
        return StartRoutine(Animate());
    }

    IEnumerator Animate()
    {
        yield return Wait.Seconds(0.3f);
        goldFlushSound?.PlayOneShot(goldFlushSound.Clip);
        int total = SaveState.Current.collectedCoins;
        var text = cointCounterText;
        if (text != null) Tweens.Counter(startCoinCount, total, 1f, s => text.Content = s, "000").SetTarget(text);
        int n = Math.Min((total - startCoinCount) / 2, CacheAmount);
        coinsFlown = 0;
        for (int i = 0; i < n && i < coins.Count; i++)
        {
            coins[i].SetActive(true);
            coinsFlown++;
            yield return Wait.Seconds(0.01f);
        }
        yield return Wait.Seconds(2f);
    }
}
