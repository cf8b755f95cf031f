/*
 * Builds one room's whole object tree in code: world sprites, walking anchors and a widget on a
 * world-space canvas. Build creates the sprites and anchors, collects the references in a
 * RoomItem, has BuildWidget make the two panels, and attaches the finished item to the room object
 * last. The class keeps no state of its own; later code reaches the controls through the fields of
 * RoomItem and RoomItemUI. Sprites are placed in world units and widget controls in canvas units,
 * both measured from the room's centre. A new room starts with its lock panel showing and its
 * unlocked panel switched off.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Economy;

/// <summary>
/// One room of the shelter in the world: its ceiling, its painted interior in every look, the floor
/// slab, the ceiling lamp, the walking points of its characters, the employee-died mark and its widget
/// on a world canvas that moves with it. The widget's controls stay inside the middle of the room,
/// clear of the HUD's side buttons.
/// </summary>
public static class RoomView
{
    /// <summary>Canvas units per world unit on the room's widget.</summary>
    public const float WidgetScale = 0.01f;

    /// <summary>
    /// World measures times 100, the inverse of WidgetScale. The factor is written out here and in
    /// the rows below, so a change of WidgetScale must be carried through all of them or the widget
    /// no longer covers the room.
    /// </summary>
    private const float W = ShelterColumn.Width * 100f;
    private const float H = ShelterColumn.RoomPitch * 100f;
    private const float Controls = ShelterColumn.ControlsHalfWidth * 100f;

    private static readonly Color32 Band = new(16, 20, 26, 215);
    private static readonly Color32 BarBack = new(20, 24, 30, 235);

    // Widget rows, in canvas units from the room's centre.
    private const float TitleY = H / 2 - 20 - 48;
    /// <summary>
    /// Same centre as the floor_slab sprite, so the widget's footer lies on the painted slab.
    /// </summary>
    private const float FooterY = ShelterColumn.FloorBandCentreY * 100f;
    private const float InteriorY = ShelterColumn.InteriorCentreY * 100f;
    /// <summary>
    /// The 50-unit name plate ends at TitleY - 25 and the 90-unit button starts at TitleY - 27,
    /// which leaves a gap of 2 units.
    /// </summary>
    private const float LockButtonY = TitleY - 72;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Build asks for one sprite per look, named by room and number: room 1 needs room1_1 to
    /// room1_5, room 3 needs room3_1 to room3_3. Raising a count therefore needs matching art.
    /// </summary>
    public static int LookCount(int roomId) => roomId is 1 or 2 ? 5 : 3;

    /// <summary>Builds room <paramref name="id"/> at its place in the column under <paramref name="parent"/>.</summary>
    public static RoomItem Build(GameObject parent, int sceneId, int id)
    {
        var name = "room" + Text(id);
        var obj = new GameObject(name, parent) { LocalPosition = new Vector2(0, ShelterColumn.RoomCentreY(id)) };

        // H is in canvas units, so H / 200 is half the room's pitch in world units, its top edge.
        // Going down by half the ceiling's height sets the ceiling flush with that edge.
        Sprite(obj, "ceiling", "room_ceiling", new Vector2(0, H / 200f - ShelterColumn.CeilingHeight / 2), new Vector2(ShelterColumn.Width, ShelterColumn.CeilingHeight), 1);
        Sprite(obj, "floor_slab", "room_slab", new Vector2(0, ShelterColumn.FloorBandCentreY), new Vector2(ShelterColumn.Width, ShelterColumn.FloorBandHeight), 1);
        // The looks of the room, one shown at a time.
        for (var k = 1; k <= LookCount(id); k++)
        {
            // One string is both the object's name and the sprite's name.
            var look = name + "_" + Text(k);
            var sr = Sprite(obj, look, look, new Vector2(0, ShelterColumn.InteriorCentreY), new Vector2(ShelterColumn.Width, ShelterColumn.InteriorHeight), 0);
            // Every look is created up front and only the first is active, so a change of look is
            // a matter of switching objects on and off.
            sr.GameObject.SetActive(k == 1);
        }

        // The 0.28 is half the lamp's height of 0.56, so its top touches the underside of the
        // ceiling; change the two together.
        var lamp = Sprite(obj, "RoomTopLight", "room_top_light", new Vector2(0, H / 200f - ShelterColumn.CeilingHeight - 0.28f), new Vector2(0.7f, 0.56f), 2);
        lamp.GameObject.AddComponent(new RoomTopLight { top_light = lamp });

        var floor = ShelterColumn.FloorY;
        // Anchors are empty children of the room at floor height, so they follow the room when it
        // moves.
        GameObject Anchor(string n, float x) => new(n, obj) { LocalPosition = new Vector2(x, floor) };
        // Held as a plain object until the end of Build, so that the dead mark and the widget are
        // already set when it is attached to the room.
        var item = new RoomItem
        {
            sceneID = sceneId,
            roomID = id,
            leftPos = Anchor("leftPos", -ShelterColumn.WalkEdgeX),
            escapePos = Anchor("escapePos", -2.3f),
            readyPos = Anchor("readyPos", -1.25f),
            workPos = Anchor("workPos", -0.2f),
            rightPos = Anchor("rightPos", ShelterColumn.WalkEdgeX),
        };

        // The counter where the employee works and guests buy, behind whoever stands at it.
        Sprite(obj, "counter", "room_counter", new Vector2(item.workPos!.LocalPosition.X, floor + 0.3f), new Vector2(1.1f, 0.6f), 1);

        // Order 6 draws the mark over the interior (0), the counter (1) and the lamp (2). It
        // starts hidden, and the item keeps its component so it can be found while inactive.
        var dead = Sprite(obj, "roomEmployeeDeadUI", "room_employee_dead", new Vector2(0, ShelterColumn.InteriorCentreY), new Vector2(1.3f, 1.3f), 6);
        dead.GameObject.SetActive(false);
        item.roomEmployeeDeadUI = dead.GameObject.AddComponent<RoomEmployeeDead>();

        item.itemUI = BuildWidget(obj, id);
        return obj.AddComponent(item);
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, int order)
    {
        var sr = new GameObject(name, parent) { LocalPosition = position }.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.SortingOrder = order;
        return sr;
    }

    // ---- widget ----

    private static RoomItemUI BuildWidget(GameObject room, int id)
    {
        var widget = WorldWidget(room, "room_widget", new Vector2(W, H));
        // Added before the panels, because they store their controls in its fields and bind its
        // methods as click handlers.
        var ui = widget.AddComponent<RoomItemUI>();
        ui.roomID = id;
        BuildUnlockedPanel(widget, ui);
        BuildLockPanel(widget, ui, id);
        // Must come after both panels: it changes only the graphics that exist when it runs.
        OnlyButtonsCatchTouches(widget);
        return ui;
    }

    /// <summary>A widget on its own world canvas in the middle of <paramref name="parent"/>, 100 canvas units to the world unit.</summary>
    public static GameObject WorldWidget(GameObject parent, string name, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = PageWrap.SortingLayer;
        rt.SizeDelta = size;
        // At 0.01 a control 184 units wide, such as the level-up button, covers 1.84 world units.
        rt.GameObject.LocalScale = new Vector2(WidgetScale, WidgetScale);
        rt.GameObject.LocalPosition = Vector2.Zero;
        rt.GameObject.AddComponent<RoomWidgetDrag>();
        return rt.GameObject;
    }

    /// <summary>Only the buttons of a world widget catch touches: a tap anywhere else on it is a tap on the world.</summary>
    public static void OnlyButtonsCatchTouches(GameObject widget)
    {
        // Inactive children are included because the unlocked panel and the building animation are
        // already switched off at this point; otherwise their graphics would be passed over.
        foreach (var g in widget.GetComponentsInChildren<Graphic>(includeInactive: true))
            g.RaycastTarget = g.GameObject.GetComponent<Button>() != null;
    }

    private static void BuildUnlockedPanel(GameObject widget, RoomItemUI ui)
    {
        var panel = UiKit.Stretch(widget, "panel_unlock").GameObject;
        ui.panel_unlock = panel;

        // Title row on the upper wall: name, goal progress, and the employee's head on the right.
        var left = -Controls + 120;
        // With its centre at -Controls + 120 and a width of 236, the plate begins 2 units inside
        // the left limit of the controls.
        var plate = UiKit.Image(panel, "name_plate", "round", new Vector2(left, TitleY), new Vector2(236, 46), sliced: true);
        plate.Color = Band;
        ui.Text_id = UiKit.Label(panel, "Text_id", string.Empty, 26, new Vector2(left, TitleY + 1), new Vector2(226, 42), color: UiKit.TextTitle);
        var progressBack = UiKit.Image(panel, "level_progress_bg", "white", new Vector2(left, TitleY - 34), new Vector2(220, 8));
        progressBack.Color = BarBack;
        ui.Img_level_progress = UiKit.Image(panel, "Img_level_progress", "white", new Vector2(left, TitleY - 34), new Vector2(220, 8));
        ui.Img_level_progress.Color = UiKit.TextTitle;
        // A filled image keeps its 220-unit rectangle and shows a share of it: a FillAmount of 0.5
        // shows 110 units.
        ui.Img_level_progress.Type = ImageType.Filled;
        ui.Img_level_progress.FillMethod = FillMethod.Horizontal;
        ui.Img_level_progress.FillAmount = 0;

        // Half of the ring's 88 units, so the ring ends exactly at the right limit of the
        // controls.
        var headX = Controls - 44;
        var ring = UiKit.Image(panel, "head_ring", "circle", new Vector2(headX, TitleY - 10), new Vector2(88, 88));
        ring.Color = Band;
        var headButton = UiKit.Button(panel, "btn_head", "circle", null, new Vector2(headX, TitleY - 10), new Vector2(80, 80), ui.OnClickHead);
        headButton.GameObject.GetComponent<Image>()!.Color = new Color32(40, 46, 54, 230);
        // A child of the button, centred on it. It shows the hire mark until another sprite is
        // set.
        ui.img_employee_head = UiKit.Image(headButton.GameObject, "img_employee_head", RoomItem.HireMark, Vector2.Zero, new Vector2(72, 72));

        // The floor slab: level, cycle time, the cycle or speed bar with the output, and the level-up button.
        var band = UiKit.Image(panel, "info_band", "round", new Vector2(0, FooterY), new Vector2(Controls * 2, 104), sliced: true);
        band.Color = Band;
        // The bar's backing is 272 wide and ends at -Controls + 276, while the level-up button
        // begins at Controls - 186. The two stay apart only while Controls is above 231.
        var barX = -Controls + 140;
        ui.Text_level = UiKit.Label(panel, "Text_level", string.Empty, 24, new Vector2(-Controls + 80, FooterY + 28), new Vector2(150, 32), TextAnchor.MiddleLeft);
        ui.text_countdown = UiKit.Label(panel, "text_countdown", string.Empty, 20, new Vector2(barX + 70, FooterY + 28), new Vector2(120, 30), TextAnchor.MiddleRight);

        var barBack = UiKit.Image(panel, "speed_bg", "round", new Vector2(barX, FooterY - 18), new Vector2(272, 34), sliced: true);
        barBack.Color = BarBack;
        // The backing measures 272 by 34 and the fill 264 by 26, which leaves a rim of 4 units all
        // round.
        ui.Img_speed = UiKit.Image(panel, "Img_speed", "bar_fill", new Vector2(barX, FooterY - 18), new Vector2(264, 26));
        ui.Img_speed.Type = ImageType.Filled;
        ui.Img_speed.FillMethod = FillMethod.Horizontal;
        ui.Img_speed.FillAmount = 0;
        ui.Img_speed.Color = ui.color_green;

        // The striped bar takes the same rectangle as Img_speed and starts hidden, so the plain
        // fill is what shows at first.
        var barRt = UiKit.Rect(panel, "speedBar", new Vector2(barX, FooterY - 18), new Vector2(264, 26));
        var stripes = barRt.GameObject.AddComponent<RawImage>();
        stripes.Texture = "speed_bar_stripes";
        ui.speedBar = barRt.GameObject.AddComponent<SpeedBar>();
        ui.speedBar.image = stripes;
        barRt.GameObject.SetActive(false);

        // Created after both bars, whose rectangle it shares, so that the text lies over whichever
        // one is showing.
        ui.Text_speed = UiKit.Label(panel, "Text_speed", string.Empty, 22, new Vector2(barX, FooterY - 17), new Vector2(264, 30));
        ui.Text_speed.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 160);

        var btn = UiKit.Button(panel, RoomItem.Button, RoomItem.Button, null, new Vector2(Controls - 94, FooterY), new Vector2(184, 88), ui.OnClickLevelUp);
        btn.GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
        ui.btn_levelup = btn;
        ui.btn_bg_levelUp = btn.GameObject.GetComponent<Image>();
        // Positions inside the button count from its centre: the upper text sits at 19, the coin
        // icon and price at -15.
        ui.Text_num = UiKit.Label(btn.GameObject, "Text_num", string.Empty, 22, new Vector2(0, 19), new Vector2(176, 30), color: Color32.White);
        UiKit.Image(btn.GameObject, "icon_gold", "icon_gold", new Vector2(-60, -15), new Vector2(32, 32));
        ui.Text_spend = UiKit.Label(btn.GameObject, "Text_spend", string.Empty, 24, new Vector2(14, -15), new Vector2(130, 32), color: Color32.White);
        ui.Text_spend.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);
        panel.SetActive(false);
    }

    private static void BuildLockPanel(GameObject widget, RoomItemUI ui, int id)
    {
        var panel = UiKit.Stretch(widget, "panel_lock").GameObject;
        ui.panel_lock = panel;
        // Covers the same area as the look sprites, converted to canvas units, so the locked
        // picture lies over the interior.
        UiKit.Image(panel, "room_lock", "room_lock", new Vector2(0, InteriorY), new Vector2(W, ShelterColumn.InteriorHeight * 100f));

        // Name and price in the upper part of the room, so the next room to build shows them even when
        // only its top is in view above the tab bar.
        var plate = UiKit.Image(panel, "name_plate", "round", new Vector2(0, TitleY), new Vector2(300, 50), sliced: true);
        plate.Color = Band;
        ui.text_name_lock = UiKit.Label(panel, "text_name_lock", string.Empty, 28, new Vector2(0, TitleY + 2), new Vector2(290, 44), color: UiKit.TextTitle);

        // Holds whichever unlock button is built below, so the button can be shown or hidden apart
        // from the name plate.
        var buttons = UiKit.Rect(panel, "panel_lock_btn", new Vector2(0, LockButtonY), new Vector2(300, 110)).GameObject;
        ui.panel_lock_btn = buttons;
        // Just one branch runs. Rooms 7 and 9 get btn_lock_free, and btn_lock, btn_bg_lock and
        // text_coin_lock are not assigned here; for other rooms it is the reverse. Code that uses
        // these fields must allow for the missing ones.
        if (id is 7 or 9)
        {
            // These rooms open by video and cost no coins.
            var video = UiKit.Button(buttons, "btn_lock_free", "btn_3", null, Vector2.Zero, new Vector2(250, 90), ui.OnClickUnlock_free);
            video.GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
            UiKit.Image(video.GameObject, "icon_video", "icon_video", new Vector2(-78, 0), new Vector2(48, 48));
            // The Chinese text is the lookup key and also the caption shown when the lookup
            // returns null.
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
            UiKit.Image(btn.GameObject, "icon_gold", "icon_gold", new Vector2(-70, -16), new Vector2(34, 34));
            ui.text_coin_lock = UiKit.Label(btn.GameObject, "text_coin_lock", string.Empty, 26, new Vector2(14, -16), new Vector2(150, 34), color: Color32.White);
            ui.text_coin_lock.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);
        }

        // The building animation: a turning gear over the room with its caption.
        var building = UiKit.Rect(panel, "panel_unlock_ani", new Vector2(0, LockButtonY - 30), new Vector2(300, 150)).GameObject;
        var effectImage = UiKit.Image(building, "ps_1", "fx_unlock_1", new Vector2(0, 22), new Vector2(110, 110));
        var frames = effectImage.GameObject.AddComponent<UISpriteAnimation>();
        frames.ImageSource = effectImage;
        frames.SpriteFrames = ["fx_unlock_1", "fx_unlock_2", "fx_unlock_3", "fx_unlock_4"];
        // Four frames at 12 a second make one pass every third of a second.
        frames.FPS = 12f;
        frames.Loop = true;
        var effect = building.AddComponent(new UnlockEffect { ps_1 = frames });
        var caption = UiKit.Rect(building, "img_text", new Vector2(0, -50), new Vector2(260, 50)).GameObject;
        var captionBack = UiKit.Image(caption, "bg", "round", Vector2.Zero, new Vector2(240, 48), sliced: true);
        captionBack.Color = Band;
        UiKit.Label(caption, "text", GLanguageManager.GetLanguageString("建造中…") ?? "建造中…", 28, Vector2.Zero, new Vector2(240, 44), color: UiKit.TextTitle);
        // Comes after the effect and the caption because it takes both references. It sits on the
        // animation's own object, which is then switched off until the building animation is
        // wanted.
        ui.roomUnlock = building.AddComponent(new RoomUnlock { RoomID = id, unlockEffect = effect, img_text = caption });
        building.SetActive(false);
        ui.panel_unlock_ani = building;
    }
}
