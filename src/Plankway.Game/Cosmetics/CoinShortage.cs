using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;

namespace Plankway.Game.Cosmetics;

/// <summary>
/// A price tapped without the coins for it: the price shakes and "Not enough coins" shows for a
/// moment. A tap that did nothing at all left the player wondering whether it had landed.
/// </summary>
public sealed class CoinShortage : Component
{
    public const string Message = "Not enough coins";
    public const float NoticeSeconds = 1.6f;

    /// <summary>The price button, shaken sideways.</summary>
    public Transform? price;
    public SceneObject? notice;

    Routine? hiding;

    public void Refuse()
    {
        if (price != null)
        {
            Tweens.Kill(price, complete: true);
            price.LocalPosition = Vector3.Zero;
            price.DoShakePosition(0.45f, new Vector3(22f, 0f, 0f), vibrato: 14).SetUpdate(true);
        }
        if (notice == null) return;
        // Shown afresh even when it still shows: a second refusal pops it in again.
        notice.SetActive(false);
        notice.SetActive(true);
        StopRoutine(hiding);
        hiding = StartRoutine(HideLater());
    }

    public bool IsShowing => notice is { ActiveSelf: true };

    IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(NoticeSeconds);
        notice?.SetActive(false);
    }

    protected override void OnDisable()
    {
        notice?.SetActive(false);
        if (price != null)
        {
            Tweens.Kill(price);
            price.LocalPosition = Vector3.Zero;
        }
    }
}
