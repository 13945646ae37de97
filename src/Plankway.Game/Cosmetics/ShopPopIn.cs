using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;

namespace Plankway.Game.Cosmetics;

/// <summary>Pops an element in from a little smaller each time it is shown; list cells one after the other.</summary>
public sealed class ShopPopIn : Component
{
    public float duration = 0.25f;
    /// <summary>Extra delay per sibling place, so a list fills in as a quick ripple.</summary>
    public float staggerPerSibling;

    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        Transform.DoScale(Vector3.One, duration).SetEase(Ease.OutBack).SetDelay(staggerPerSibling * Transform.SiblingIndex).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
