using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// A room's tap target. On the interface it takes the press itself, so anything drawn over it (an
/// open page) takes the press instead; in the scene it is a sprite that ignores presses over the
/// interface. Either way it runs <see cref="ClickAction"/>.
/// </summary>
public sealed class RoomCanClick : Component, IPointerDownHandler
{
    /// <summary>Set by the room component: pays one cycle and hides the target.</summary>
    public Action? ClickAction;

    public void OnPointerDown(PointerEventData eventData) => ClickAction?.Invoke();

    protected override void Update()
    {
        if (GetComponent<RectTransform>() != null || TouchInput.Phase != TouchPhase.Began) return;
        var sprite = GetComponent<SpriteRenderer>();
        var cam = Camera.Main;
        if (sprite == null || cam == null) return;
        if (GameGlobal.IsTouchUI()) return;
        var world = cam.CanvasToWorld(TouchInput.Position);
        var local = GameObject.InverseTransformPoint(world);
        if (sprite.LocalBounds.Contains(local)) ClickAction?.Invoke();
    }
}
