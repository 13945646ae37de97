namespace Plankway.Engine.UI;

/// <summary>The pointer went down over this object or one of its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
