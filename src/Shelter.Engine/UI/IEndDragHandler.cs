namespace Shelter.Engine.UI;

/// <summary>The dragged touch was lifted.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
