/*
 * Shows one room's employee as a card in a choice of heroes. Create builds the card with a default
 * head; Refresh then fills in head, name and power from the role manager and has to be called
 * again when these change. A tap is passed on through ClickCallback and does not mark the card:
 * whoever handles the callback sets IsSelect, and clears it on the other cards if one choice is
 * wanted.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Expedition;

/// <summary>One room's employee offered for an expedition: head, name and fighting power; yellow when chosen.</summary>
public sealed class TanxianSelectRoleItem : Component
{
    public static readonly Vector2 Size = new(150, 190);
    public static readonly Color32 SelectedColor = new(255, 214, 80);

    /// <summary>
    /// The number of the employee's room, used to look the employee up; it is not the employee's
    /// role number, which Refresh reads from roleBaby.
    /// </summary>
    public int rid;
    public Image img_bg = null!, img_head = null!;
    public Text text_name = null!, text_zhanli = null!;
    public Action<TanxianSelectRoleItem>? ClickCallback;
    private bool isSelect;

    public bool IsSelect
    {
        get => isSelect;
        set
        {
            // The setter paints the background at once, so img_bg must exist; Create therefore
            // sets IsSelect after building it.
            isSelect = value;
            img_bg.Color = value ? SelectedColor : Color32.White;
        }
    }

    public static TanxianSelectRoleItem Create(GameObject parent, int rid, Vector2 position)
    {
        var rt = UiKit.Rect(parent, "TanxianSelectRoleItem_" + rid.ToString(CultureInfo.InvariantCulture), position, Size);
        var go = rt.GameObject;
        var item = go.AddComponent<TanxianSelectRoleItem>();
        item.rid = rid;
        item.img_bg = UiKit.Image(go, "img_bg", "panel_2", Vector2.Zero, Size, sliced: true);
        go.AddComponent<Button>().OnClick += item.OnClick;
        item.img_head = UiKit.Image(go, "img_head", GRoleManager.GetRoleHead(rid), new Vector2(0, 30), new Vector2(100, 100));
        item.img_head.RaycastTarget = false;
        item.text_name = UiKit.Label(go, "text_name", string.Empty, UiKit.SmallSize, new Vector2(0, -40), new Vector2(140, 32));
        UiKit.Image(go, "icon_zhanli", "icon_zhanli", new Vector2(-40, -72), new Vector2(28, 28)).RaycastTarget = false;
        item.text_zhanli = UiKit.Label(go, "text_zhanli", "0", UiKit.SmallSize, new Vector2(16, -72), new Vector2(90, 30), TextAnchor.MiddleLeft, UiKit.TextTitle);
        item.IsSelect = false;
        return item;
    }

    public void OnClick()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        ClickCallback?.Invoke(this);
    }

    public void Refresh()
    {
        var roles = GRoleManager.Instance;
        // A missing manager, employee or record does not stop the refresh: the null carries
        // through, giving the default head for rid, role number 0 for the name and a power of 0.
        var employee = roles?.GetEmployee(rid);
        var data = employee?.roleData;
        img_head.Sprite = roles?.GetEmployeeHead(data?.roomID ?? rid) ?? GRoleManager.GetRoleHead(rid);
        var number = employee?.roleBaby?.Number ?? 0;
        text_name.Content = GLanguageManager.GetLanguageString(roles?.GetRoleName(number) ?? string.Empty) ?? string.Empty;
        text_zhanli.Content = (data?.zhanli ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
