using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Game.Core;

namespace Shelter.Game.Economy.Hud;

/// <summary>Beside the bottom room: the head of the employee away on an expedition, hidden while none runs.</summary>
public sealed class RoomBottomSearchItem : Component
{
    public GameObject? obj_Searching;
    public SpriteRenderer? img_head;

    // The room manager refreshes the marker on the expedition's and the rooms' refresh events.
    protected override void Awake() => Refresh();

    /// <summary>Shown with the hero's head while an expedition runs (both its ids set), hidden otherwise.</summary>
    public void Refresh()
    {
        var search = GSearchManager.Instance;
        var (searchId, heroRid) = (search?.CurSearchID ?? 0, search?.CurHeroRID ?? 0);
        var running = searchId != 0 && heroRid != 0;
        obj_Searching?.SetActive(running);
        if (running && img_head != null) img_head.Sprite = GRoleManager.Instance?.GetEmployeeHead(heroRid) ?? GRoleManager.GetRoleHead(heroRid);
    }

    /// <summary>Builds the marker under <paramref name="parent"/> at <paramref name="position"/> (world units).</summary>
    public static RoomBottomSearchItem Build(GameObject? parent, Vector2 position)
    {
        var holder = new GameObject("RoomBottomSearchItem", parent) { LocalPosition = position };
        var marker = new GameObject("obj_Searching", holder);
        var sign = marker.AddComponent<SpriteRenderer>();
        sign.Sprite = "img_tanxian_box";
        sign.Size = new Vector2(0.9f, 0.9f);
        sign.SortingOrder = 2;
        var head = new GameObject("img_head", marker) { LocalPosition = new Vector2(0, 0.75f) }.AddComponent<SpriteRenderer>();
        head.Atlas = SpriteAtlas.Ui;
        head.Size = new Vector2(0.7f, 0.7f);
        head.SortingOrder = 3;
        marker.SetActive(false);
        return holder.AddComponent(new RoomBottomSearchItem { obj_Searching = marker, img_head = head });
    }
}
