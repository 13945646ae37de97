using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.UiEffects;

/// <summary>Shifts an element while the pointer is over it.</summary>
public sealed class ButtonOnMouseOverEffect : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Vector3 mouseOverOffset = new(0f, 8f, 0f);
    /// <summary>The object moved; this one when empty.</summary>
    public SceneObject? target;

    bool shifted;

    Transform Target => (target ?? SceneObject).Transform;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (shifted) return;
        Target.LocalPosition += mouseOverOffset;
        shifted = true;
    }

    public void OnPointerExit(PointerEventData eventData) => Unshift();

    // Hidden while hovered, it would never hear the exit and come back shifted twice.
    protected override void OnDisable() => Unshift();

    void Unshift()
    {
        if (!shifted) return;
        shifted = false;
        if (target == null || !target.IsDestroyed) Target.LocalPosition -= mouseOverOffset;
    }
}
