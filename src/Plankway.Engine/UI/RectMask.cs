namespace Plankway.Engine.UI;

/// <summary>
/// Clips what lies under its object to the object's own rectangle: children outside it are
/// neither drawn nor hit. A scroll view needs it, or the rows scrolled away would draw over
/// the header and take its taps.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The clipping area in canvas units.</summary>
    public Rect Area => SceneObject.GetComponent<RectTransform>()?.GetDrawRect() ?? default;
}
