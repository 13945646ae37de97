namespace Plankway.Engine.UI;

/// <summary>The pointer went down and came up again over this same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
