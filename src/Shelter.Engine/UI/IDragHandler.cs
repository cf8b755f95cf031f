namespace Shelter.Engine.UI;

/// <summary>The dragged touch moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
