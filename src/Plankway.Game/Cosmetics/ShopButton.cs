using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;

namespace Plankway.Game.Cosmetics;

/// <summary>
/// A main-menu button that opens and closes a shop: it swaps the shop canvas for the menu,
/// holds the character still while the shop is up, wears an attention mark until the shop was
/// first seen, and gives a little shake now and then to be noticed.
/// </summary>
public abstract class ShopButton : Component
{
    public SceneObject? mainMenuCanvas;
    public SceneObject? buttonCanvas;
    public SceneObject? exclamationPoint;
    public bool state;

    XorRandom? shakeRandom;
    Tween? punch;

    protected abstract SceneObject? ShopCanvas { get; }
    protected abstract bool Attention { get; set; }
    protected abstract string OpenedEvent { get; }
    /// <summary>Each button waits its own pauses, the same from run to run.</summary>
    protected abstract int ShakeSeed { get; }

    protected override void Awake() => SaveState.OnRefreshAttention += Refresh;

    protected override void OnDestroy() => SaveState.OnRefreshAttention -= Refresh;

    protected override void OnEnable()
    {
        Refresh();
        StartRoutine(ShakeNowAndThen());
    }

    protected override void OnDisable()
    {
        // A hidden button must not keep half a punch in its scale.
        punch?.Kill(true);
        punch = null;
    }

    public void Refresh() => exclamationPoint?.SetActive(Attention);

    IEnumerator ShakeNowAndThen()
    {
        shakeRandom ??= new XorRandom(ShakeSeed);
        while (true)
        {
            yield return Wait.Seconds(1f + 3f * (float)shakeRandom.NextDouble());
            punch?.Kill(true);
            punch = Transform.DoPunchScale(new Vector3(0.1f), 0.25f, 10, 1f);
        }
    }

    public void OnClick()
    {
        Toggle(!state);
        if (!state) return;
        Analytics.Current.DesignEvent(OpenedEvent);
        Attention = false;
    }

    public void Close() => Toggle(false);

    void Toggle(bool open)
    {
        state = open;
        GameManager.PlayButtonTapSound();
        GameManager.Instance?.RequestPlayerInputToggle(!state);
        ShopCanvas?.SetActive(state);
        mainMenuCanvas?.SetActive(!state);
        buttonCanvas?.SetActive(!state);
    }
}
