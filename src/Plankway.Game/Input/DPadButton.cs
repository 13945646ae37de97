using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Controls;

/// <summary>
/// One arrow of the direction pad: a touch that goes down on it presses it at once (waiting for
/// the lift would feel slow in a game of quick moves) and the button dips to show it. It reads
/// touch 0, which on a desktop is the mouse.
/// </summary>
public sealed class DPadButton : Component
{
    public Action? onPressed;

    /// <summary>Whether a screen point falls on this button as drawn.</summary>
    public bool Hit(Vector2 screenPoint)
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        return rect != null && canvas != null && rect.Contains(canvas.ScreenToCanvas(screenPoint));
    }

    protected override void Update()
    {
        if (Plankway.Engine.Input.TouchCount == 0) return;
        var touch = Plankway.Engine.Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began || !Hit(touch.Position)) return;
        Press();
    }

    public void Press()
    {
        Tweens.Kill(Transform, complete: true);
        Transform.DoPunchScale(new Vector3(-0.12f, -0.12f, 0f), 0.18f, 6, 0.5f);
        onPressed?.Invoke();
    }
}
