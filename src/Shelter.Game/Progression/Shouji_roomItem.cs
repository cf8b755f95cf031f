/*
 * Adds a lock image over the place of the icon and shows one of the two, depending on whether the
 * row is finished. Build creates the lock after the common parts, and Refresh lets the base class
 * draw first, then overrides its icon colour.
 */
using System.Numerics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>A room-look cell: a lock until the look is taken, then the look itself.</summary>
public sealed class Shouji_roomItem : ShoujiItemBase
{
    /// <summary>
    /// Zero alpha hides an image while its object stays active.
    /// </summary>
    private static readonly Color32 Clear = new(255, 255, 255, 0);

    public Image img_lock { get; private set; } = null!;

    protected override void Build()
    {
        base.Build();
        img_lock = UiKit.Image(GameObject, "img_lock", "img_lock", new Vector2(0, 40), new Vector2(64, 64));
        img_lock.PreserveAspect = true;
        img_lock.RaycastTarget = false;
    }

    public override void Refresh()
    {
        base.Refresh();
        var over = shoujiData is { IsOver: true };
        img_lock.Color = over ? Clear : Color32.White;
        // Replaces the black silhouette the base class has just painted, so an unfinished room
        // gives no hint of its shape.
        img_icon.Color = over ? Color32.White : Clear;
        // Unlike ConditionWhileOpen, this also leaves the condition visible when no data is bound.
        text_condition.GameObject.SetActive(!over);
    }
}
