namespace Shelter.Engine.UI;

/// <summary>The touch that went down here was lifted (anywhere), or turned into a drag.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
