/*
 * Flies a coin to its target 0.5 s after the coin is first enabled, and hides it 0.2 s later.
 */
using System.Collections;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>One coin of the shower: shown once, it waits a moment, flies to the counter and goes.</summary>
public sealed class MassCoin : Component
{
    public RectTransform? target;
    /// <summary>
    /// Never cleared, so enabling the coin again starts no second flight.
    /// </summary>
    bool flown;

    public void SetTarget(RectTransform? target) => this.target = target;

    protected override void OnEnable()
    {
        if (flown) return;
        flown = true;
        StartRoutine(Fly());
    }

    IEnumerator Fly()
    {
        yield return Wait.Seconds(0.5f);
        var rect = SceneObject.GetComponent<RectTransform>();
        // The target is read only after the wait, so SetTarget may follow enabling; without a
        // target the coin is just hidden.
        if (rect != null && target != null)
        {
            var to = target.GetDrawRect().Center;
            Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, 0.2f).SetTarget(rect);
        }
        yield return Wait.Seconds(0.2f);
        SceneObject.SetActive(false);
    }
}
