using Shelter.Engine.Core;
using Shelter.Engine.UI;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// On a room's widget: a touch that starts on one of its buttons and then drags is the camera's drag.
/// The camera moves the widget along under the finger, so without this the release would still land
/// on the same button and buy; a drag handler above the buttons turns the press into a drag instead.
/// </summary>
public sealed class RoomWidgetDrag : Component, IBeginDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) { }
}
