namespace Shelter.Engine.UI;

/// <summary>The touch pressed here moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
