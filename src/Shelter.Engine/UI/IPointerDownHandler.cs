namespace Shelter.Engine.UI;

/// <summary>A touch went down on the object or one of its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
