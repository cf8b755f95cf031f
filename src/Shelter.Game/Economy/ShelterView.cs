using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy;

/// <summary>
/// The shelter as the player sees it for now: a coin counter on top and, in a vertical scroll view,
/// the top door with the ten rooms stacked beneath it, each with its name, level, output, cycle bar,
/// price and purchase buttons. Sizes are canvas units of the 640 × 1136 canvas.
/// </summary>
public static class ShelterView
{
    public const float TopBarHeight = 124f;
    public const float DoorHeight = 230f;
    public const float RoomWidth = 600f;
    public const float RoomHeight = 300f;
    public const float RoomGap = 14f;
    public const float BottomPadding = 60f;
    public const int RoomCount = 10;

    private static readonly Color32 Band = new(16, 20, 26, 205);
    private static readonly Color32 Steel = new(58, 66, 76);
    private static readonly Color32 SteelDark = new(34, 39, 46);
    private static readonly Color32 Hazard = new(236, 178, 52);
    private static readonly Color32 BarBack = new(20, 24, 30, 230);

    /// <summary>What the scene wires after building the view.</summary>
    public sealed record Parts(List<RoomItem> Rooms, GameObject? CoinTarget, Image Fade, ScrollRect Scroll);

    /// <summary>Height of the scrolled column: door, rooms and the space under them.</summary>
    public static float ContentHeight => DoorHeight + RoomCount * (RoomHeight + RoomGap) + BottomPadding;

    /// <summary>The room's top edge, measured down from the top of the column.</summary>
    public static float RoomTop(int roomId) => DoorHeight + (roomId - 1) * (RoomHeight + RoomGap);

    /// <summary>
    /// The shelter's rooms in a scrolled column between <paramref name="topInset"/> and <paramref name="bottomInset"/>
    /// (the menus' bars); without menus the view draws its own coin bar on top.
    /// </summary>
    public static Parts Build(int sceneId, float? topInset = null, float bottomInset = 0)
    {
        var ownTopBar = topInset == null;
        var top = topInset ?? TopBarHeight;
        var canvasRt = RectTransform.Create("ShelterCanvas");
        var canvas = canvasRt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = 0;
        var root = canvasRt.GameObject;

        UiKit.Image(root, "bg", "bg", Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
        root.Find("bg")!.GetComponent<Image>()!.RaycastTarget = false;

        // The scrolled column under the top bar.
        var scrollRt = RectTransform.Create("scroll_rooms", root);
        scrollRt.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0, (bottomInset - top) / 2), new Vector2(0, -(top + bottomInset)));
        scrollRt.GameObject.AddComponent<RectMask>();
        var hit = scrollRt.GameObject.AddComponent<Image>();
        hit.Color = new Color32(0, 0, 0, 0);
        var scroll = scrollRt.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;

        var content = RectTransform.Create("content", scrollRt.GameObject);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, ContentHeight));
        scroll.Content = content;

        BuildDoor(content.GameObject);
        var rooms = new List<RoomItem>();
        for (var id = 1; id <= RoomCount; id++) rooms.Add(BuildRoom(content.GameObject, sceneId, id));

        var coinTarget = ownTopBar ? BuildTopBar(root) : null;

        var fade = UiKit.Image(root, "panel_fade", "white", Vector2.Zero, Vector2.Zero);
        fade.RectTransform.Stretch();
        fade.Color = new Color32(0, 0, 0, 0);
        fade.GameObject.SetActive(false);

        return new Parts(rooms, coinTarget, fade, scroll);
    }

    private static GameObject BuildTopBar(GameObject root)
    {
        var bar = UiKit.Rect(root, "top_bar", new Vector2(0, -TopBarHeight / 2), new Vector2(0, TopBarHeight), new Vector2(0.5f, 1f));
        bar.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -TopBarHeight / 2), new Vector2(0, TopBarHeight));
        UiKit.Image(bar.GameObject, "bg_top", "panel_2", Vector2.Zero, Vector2.Zero, sliced: true).RectTransform.Stretch();

        var plate = UiKit.Image(bar.GameObject, "coin_plate", "round", new Vector2(0, 8), new Vector2(420, 70), sliced: true);
        plate.Color = Band;
        var icon = UiKit.Image(bar.GameObject, "icon_gold", "icon_gold", new Vector2(-172, 8), new Vector2(62, 62));
        icon.RaycastTarget = false;
        var coins = UiKit.Label(bar.GameObject, "text_coin", string.Empty, 44, new Vector2(28, 10), new Vector2(340, 64), TextAnchor.MiddleLeft, UiKit.TextTitle);
        coins.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 150);
        var speed = UiKit.Label(bar.GameObject, "text_coin_speed", string.Empty, UiKit.SmallSize, new Vector2(0, -42), new Vector2(420, 30));

        var counter = bar.GameObject.AddComponent<ShelterCoinCounter>();
        counter.text_coin = coins;
        counter.text_speed = speed;
        return icon.GameObject;
    }

    private static void BuildDoor(GameObject content)
    {
        var door = UiKit.Rect(content, "top_door", new Vector2(0, -DoorHeight / 2), new Vector2(RoomWidth, DoorHeight - 20), new Vector2(0.5f, 1f)).GameObject;
        var frame = UiKit.Image(door, "door_frame", "round", Vector2.Zero, new Vector2(RoomWidth, DoorHeight - 20), sliced: true);
        frame.Color = SteelDark;
        frame.RaycastTarget = false;
        // Two leaves with hazard stripes, meeting in the middle.
        for (var side = -1; side <= 1; side += 2)
        {
            var leaf = UiKit.Image(door, side < 0 ? "door_left" : "door_right", "round", new Vector2(side * 142, -6), new Vector2(272, 170), sliced: true);
            leaf.Color = Steel;
            leaf.RaycastTarget = false;
            for (var k = 0; k < 3; k++)
            {
                var stripe = UiKit.Image(leaf.GameObject, "stripe" + k.ToString(CultureInfo.InvariantCulture), "white", new Vector2(0, 50 - k * 50), new Vector2(250, 16));
                stripe.Color = k == 1 ? Hazard : new Color32(Hazard.R, Hazard.G, Hazard.B, 120);
                stripe.RaycastTarget = false;
            }
        }
        var sign = UiKit.Image(door, "door_sign", "round", new Vector2(0, 78), new Vector2(240, 44), sliced: true);
        sign.Color = Band;
        sign.RaycastTarget = false;
        UiKit.Label(door, "text_door", GLanguageManager.GetLanguageString("避难所大门") ?? "避难所大门", UiKit.SmallSize, new Vector2(0, 78), new Vector2(240, 40), color: UiKit.TextTitle);
    }

    private static int LookCount(int roomId) => roomId is 1 or 2 ? 5 : 3;

    private static RoomItem BuildRoom(GameObject content, int sceneId, int id)
    {
        var name = "room" + id.ToString(CultureInfo.InvariantCulture);
        var rt = UiKit.Rect(content, name, new Vector2(0, -RoomTop(id) - RoomHeight / 2), new Vector2(RoomWidth, RoomHeight), new Vector2(0.5f, 1f));
        var obj = rt.GameObject;

        // The looks of the room, one shown at a time.
        for (var k = 1; k <= LookCount(id); k++)
        {
            var look = name + "_" + k.ToString(CultureInfo.InvariantCulture);
            var img = UiKit.Image(obj, look, look, Vector2.Zero, new Vector2(RoomWidth, RoomHeight));
            img.RaycastTarget = false;
            img.GameObject.SetActive(k == 1);
        }

        var ui = obj.AddComponent<RoomItemUI>();
        ui.roomID = id;
        BuildUnlockedPanel(obj, ui);
        BuildLockPanel(obj, ui, id);

        var item = obj.AddComponent<RoomItem>();
        item.sceneID = sceneId;
        item.roomID = id;
        item.itemUI = ui;
        item.WireWidget();
        return item;
    }

    private static void BuildUnlockedPanel(GameObject room, RoomItemUI ui)
    {
        var panel = UiKit.Stretch(room, "panel_unlock").GameObject;
        ui.panel_unlock = panel;

        var plate = UiKit.Image(panel, "name_plate", "round", new Vector2(-150, 118), new Vector2(280, 48), sliced: true);
        plate.Color = Band;
        plate.RaycastTarget = false;
        ui.Text_id = UiKit.Label(panel, "Text_id", string.Empty, 26, new Vector2(-150, 120), new Vector2(270, 44), color: UiKit.TextTitle);

        var progressBack = UiKit.Image(panel, "level_progress_bg", "white", new Vector2(-150, 88), new Vector2(260, 8));
        progressBack.Color = BarBack;
        progressBack.RaycastTarget = false;
        ui.Img_level_progress = UiKit.Image(panel, "Img_level_progress", "white", new Vector2(-150, 88), new Vector2(260, 8));
        ui.Img_level_progress.Color = UiKit.TextTitle;
        ui.Img_level_progress.Type = ImageType.Filled;
        ui.Img_level_progress.FillMethod = FillMethod.Horizontal;
        ui.Img_level_progress.FillAmount = 0;
        ui.Img_level_progress.RaycastTarget = false;

        var head = UiKit.Image(panel, "img_employee_head", RoomItem.HireMark, new Vector2(238, 106), new Vector2(76, 76));
        head.RaycastTarget = false;
        ui.img_employee_head = head;

        var band = UiKit.Image(panel, "info_band", "round", new Vector2(0, -104), new Vector2(RoomWidth - 16, 88), sliced: true);
        band.Color = Band;
        band.RaycastTarget = false;
        ui.Text_level = UiKit.Label(panel, "Text_level", string.Empty, 24, new Vector2(-206, -84), new Vector2(150, 32), TextAnchor.MiddleLeft);

        var barBack = UiKit.Image(panel, "speed_bg", "round", new Vector2(-70, -122), new Vector2(300, 34), sliced: true);
        barBack.Color = BarBack;
        barBack.RaycastTarget = false;
        ui.Img_speed = UiKit.Image(panel, "Img_speed", "bar_fill", new Vector2(-70, -122), new Vector2(292, 26));
        ui.Img_speed.Type = ImageType.Filled;
        ui.Img_speed.FillMethod = FillMethod.Horizontal;
        ui.Img_speed.FillAmount = 0;
        ui.Img_speed.Color = ui.color_green;
        ui.Img_speed.RaycastTarget = false;
        ui.Text_speed = UiKit.Label(panel, "Text_speed", string.Empty, 22, new Vector2(-70, -121), new Vector2(292, 30));
        ui.Text_speed.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 160);
        ui.text_countdown = UiKit.Label(panel, "text_countdown", string.Empty, 20, new Vector2(20, -84), new Vector2(120, 30), TextAnchor.MiddleRight);

        var btn = UiKit.Button(panel, RoomItem.Button, RoomItem.Button, null, new Vector2(196, -104), new Vector2(188, 84), ui.OnClickLevelUp);
        btn.GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
        ui.btn_levelup = btn;
        ui.btn_bg_levelUp = btn.GameObject.GetComponent<Image>();
        ui.Text_num = UiKit.Label(btn.GameObject, "Text_num", string.Empty, 22, new Vector2(0, 18), new Vector2(180, 30), color: Color32.White);
        var coin = UiKit.Image(btn.GameObject, "icon_gold", "icon_gold", new Vector2(-62, -14), new Vector2(32, 32));
        coin.RaycastTarget = false;
        ui.Text_spend = UiKit.Label(btn.GameObject, "Text_spend", string.Empty, 24, new Vector2(14, -14), new Vector2(130, 32), color: Color32.White);
        ui.Text_spend.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);
        panel.SetActive(false);
    }

    private static void BuildLockPanel(GameObject room, RoomItemUI ui, int id)
    {
        var panel = UiKit.Stretch(room, "panel_lock").GameObject;
        ui.panel_lock = panel;
        var back = UiKit.Image(panel, "room_lock", "room_lock", Vector2.Zero, new Vector2(RoomWidth, RoomHeight));
        back.RaycastTarget = false;

        var plate = UiKit.Image(panel, "name_plate", "round", new Vector2(0, 92), new Vector2(300, 50), sliced: true);
        plate.Color = Band;
        plate.RaycastTarget = false;
        ui.text_name_lock = UiKit.Label(panel, "text_name_lock", string.Empty, 28, new Vector2(0, 94), new Vector2(290, 44), color: UiKit.TextTitle);

        var buttons = UiKit.Rect(panel, "panel_lock_btn", new Vector2(0, -44), new Vector2(300, 110)).GameObject;
        ui.panel_lock_btn = buttons;
        if (id is 7 or 9)
        {
            // These rooms open by video and cost no coins.
            var video = UiKit.Button(buttons, "btn_lock_free", "btn_3", null, Vector2.Zero, new Vector2(250, 90), ui.OnClickUnlock_free);
            video.GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
            UiKit.Image(video.GameObject, "icon_video", "icon_video", new Vector2(-78, 0), new Vector2(48, 48)).RaycastTarget = false;
            UiKit.Label(video.GameObject, "Text", GLanguageManager.GetLanguageString("免费解锁") ?? "免费解锁", 28, new Vector2(24, 0), new Vector2(150, 44), color: Color32.White);
            ui.btn_lock_free = video;
        }
        else
        {
            var btn = UiKit.Button(buttons, RoomItem.Button, RoomItem.Button, null, Vector2.Zero, new Vector2(250, 90), ui.OnClickUnlock);
            btn.GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
            ui.btn_lock = btn;
            ui.btn_bg_lock = btn.GameObject.GetComponent<Image>();
            UiKit.Label(btn.GameObject, "Text", GLanguageManager.GetLanguageString("解锁") ?? "解锁", 24, new Vector2(0, 20), new Vector2(200, 30), color: Color32.White);
            UiKit.Image(btn.GameObject, "icon_gold", "icon_gold", new Vector2(-70, -16), new Vector2(34, 34)).RaycastTarget = false;
            ui.text_coin_lock = UiKit.Label(btn.GameObject, "text_coin_lock", string.Empty, 26, new Vector2(14, -16), new Vector2(150, 34), color: Color32.White);
            ui.text_coin_lock.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);
        }

        var building = UiKit.Rect(panel, "panel_unlock_ani", new Vector2(0, -44), new Vector2(300, 80)).GameObject;
        var buildingBack = UiKit.Image(building, "bg", "round", Vector2.Zero, new Vector2(260, 60), sliced: true);
        buildingBack.Color = Band;
        buildingBack.RaycastTarget = false;
        UiKit.Label(building, "img_text", GLanguageManager.GetLanguageString("建造中…") ?? "建造中…", 28, Vector2.Zero, new Vector2(260, 50), color: UiKit.TextTitle);
        building.SetActive(false);
        ui.panel_unlock_ani = building;
    }
}
