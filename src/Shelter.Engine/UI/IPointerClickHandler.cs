namespace Shelter.Engine.UI;

/// <summary>A touch went down and came up on this same handler without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
