/*
 * Builds the object tree of the shelter's top HUD in code and wires it to one mainMenu component.
 * Build creates the canvas and a still unattached mainMenu, then passes that instance to BuildBar
 * and BuildColumns, which store widgets in its fields and hook its methods to the buttons. The
 * component joins the tree only once everything is in place. No state is kept here between calls,
 * so a second call builds a second HUD. The bar and columns are placed in canvas units from the
 * screen's top edge or corners, negative y going down, for a layout 640 wide.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// Lays out the main shelter's top HUD on its own screen canvas: the status bar along the top edge
/// and two columns of entry buttons down the sides, clear of the rooms' buttons in the middle.
/// </summary>
public static class MainMenuView
{
    /// <summary>
    /// Moves the bar's back, its edge strip and the guide mask together; the texts and counters on
    /// the bar have fixed positions and must be shifted by hand.
    /// </summary>
    public const float BarHeight = 104f;
    /// <summary>
    /// Centre of the first row. A 64-unit entry button is a cell 80 wide and 90 high, so that row
    /// starts at -164 + 45 = -119, 15 units below the bar.
    /// </summary>
    public const float ColumnTop = -164f;
    public const float ColumnStep = 88f;
    /// <summary>
    /// Half the 80-unit cell width, so each column's cells touch the side of the screen.
    /// </summary>
    public const float ColumnX = 40f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    private static readonly Color32 DiscTeal = new(47, 143, 136);
    private static readonly Color32 DiscAmber = new(214, 138, 34);
    private static readonly Color32 DiscSteel = new(70, 82, 94);
    private static readonly Color32 DiscRed = new(196, 64, 56);
    private static readonly Color32 DiscBlue = new(46, 128, 190);

    /// <summary>Builds the HUD under <paramref name="parent"/> (or as a root canvas) and returns its component.</summary>
    public static mainMenu Build(GameObject? parent = null)
    {
        var root = HudStyle.MenuCanvas(parent, "CanvasTop").GameObject;
        var hud = UiKit.Stretch(root, "mainMenu").GameObject;
        var m = new mainMenu();

        BuildBar(hud, m);

        // Both columns hang under this one object, so they can be hidden or moved without touching
        // the bar.
        var panel = UiKit.Stretch(hud, "button_panel").GameObject;
        m.button_panel = panel;
        BuildColumns(panel, m);

        // An invisible sheet over the bar, spanning 0 to -104. It is made after the bar and the
        // columns so that it lies above them, and stays inactive until it is needed.
        var mask = UiKit.Image(hud, "image_guide_mask", "white", new Vector2(0, -BarHeight / 2), new Vector2(640, BarHeight), anchor: Top);
        mask.Color = Color32.Clear;
        mask.GameObject.SetActive(false);
        m.image_guide_mask = mask.GameObject;

        // Icon turns off raycasts, so the hand does not swallow taps meant for the button it
        // points at.
        var hand = HudStyle.Icon(hud, "guideHand", "img_hand", Vector2.Zero, new Vector2(80, 80));
        m.guideHand = hand.GameObject.AddComponent<HandEffect>();
        hand.GameObject.SetActive(false);

        // Attached last, so anything that runs on attachment finds the fields already filled.
        hud.AddComponent(m);
        return m;
    }

    private static void BuildBar(GameObject hud, mainMenu m)
    {
        // The back is larger than the visible bar to push its rounded corners off screen: centred
        // at -46 and 116 high, it runs from 12 above the top edge down to -104, with 6 spare units
        // on each side.
        var bar = HudStyle.Box(hud, "top_bar", HudStyle.Bar, Top, new Vector2(0, -BarHeight / 2 + 6), new Vector2(652, BarHeight + 12));
        var edge = HudStyle.Box(hud, "top_bar_edge", HudStyle.BarEdge, Top, new Vector2(0, -BarHeight), new Vector2(640, 3), "white");
        _ = edge;
        var b = bar.GameObject;

        // Player: head in a ring, name, title and rank beside it.
        var ring = HudStyle.Box(hud, "head_ring", HudStyle.BarEdge, TopLeft, new Vector2(52, -52), new Vector2(86, 86), "circle");
        // The 80-unit disc inside the 86-unit ring leaves a 3-unit amber rim.
        var headBtn = UiKit.Button(ring.GameObject, "btn_head", "circle", null, Vector2.Zero, new Vector2(80, 80), m.OnClickHead);
        headBtn.GetComponent<Image>()!.Color = new Color32(38, 46, 54);
        m.img_head = HudStyle.Icon(headBtn.GameObject, "img_head", "head_1", Vector2.Zero, new Vector2(74, 74));

        m.Text_nickname = HudStyle.Label(hud, "Text_nickname", string.Empty, 22, new Vector2(102, -20), new Vector2(170, 28), TextAnchor.MiddleLeft, HudStyle.Cream, TopLeft);
        // With the pivot on the left side, x 102 is where the text starts rather than its centre.
        // The box then ends at 272, short of the coin counter, which begins at 384 - 98 = 286.
        RectTransform.Of(m.Text_nickname.GameObject).Pivot = new Vector2(0, 0.5f);
        // A long name keeps to its line instead of running under the coin counter.
        m.Text_nickname.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Wrapping alone would push the rest of a long name onto a second line; truncating drops
        // what does not fit the 28-unit box.
        m.Text_nickname.VerticalOverflow = VerticalWrapMode.Truncate;
        m.Text_title = HudStyle.Label(hud, "Text_title", string.Empty, 20, new Vector2(102, -46), new Vector2(170, 26), TextAnchor.MiddleLeft, HudStyle.Amber, TopLeft);
        RectTransform.Of(m.Text_title.GameObject).Pivot = new Vector2(0, 0.5f);

        var rank = UiKit.Button(hud, "btn_rank", "round", null, new Vector2(160, -80), new Vector2(116, 30), m.OnClickRank, TopLeft);
        rank.GetComponent<Image>()!.Color = HudStyle.Pill;
        m.btn_rank = rank.GameObject;
        HudStyle.Icon(rank.GameObject, "icon_rank", "img_rank_num_1", new Vector2(-42, 0), new Vector2(26, 30));
        m.text_rank_title = HudStyle.Label(rank.GameObject, "text_rank_title", "排名", 18, new Vector2(-8, 0), new Vector2(44, 26), TextAnchor.MiddleCenter, HudStyle.Teal);
        m.text_rank = HudStyle.Label(rank.GameObject, "text_rank", "0", 20, new Vector2(36, 0), new Vector2(50, 26), TextAnchor.MiddleCenter, HudStyle.Cream);

        // Currencies: coins the widest, then diamonds; people and combat power on the second row.
        m.text_coin = HudStyle.Counter(hud, "coin", "icon_gold", TopLeft, new Vector2(384, -26), 196, out var coinIcon);
        m.text_coin.FontSize = 26;
        m.text_coin.Color = HudStyle.Amber;
        // Counter names its picture "icon" in each pill, so these two get names of their own to be
        // told apart.
        coinIcon.GameObject.Name = "CoinFlyTarget";
        m.Text_diamond = HudStyle.Counter(hud, "diamond", "icon_diamond", TopLeft, new Vector2(564, -26), 136, out var diamondIcon);
        diamondIcon.GameObject.Name = "DiamondFlyTarget";
        m.Text_people = HudStyle.Counter(hud, "people", "employee3_head", TopLeft, new Vector2(336, -74), 124, out _);
        m.Text_zhanli = HudStyle.Counter(hud, "zhanli", "weapon_r1", TopLeft, new Vector2(470, -74), 124, out _);
        m.Text_zhanli.Color = HudStyle.Red;

        // Upgrade mode switch at the right end of the second row.
        var mode = UiKit.Button(hud, "btn_levelType", "btn_3", null, new Vector2(-48, -66), new Vector2(84, 36), m.OnClickChangeSpendMode, TopRight);
        var modeImg = mode.GetComponent<Image>()!;
        modeImg.Type = ImageType.Sliced;
        m.img_levelType = HudStyle.Icon(mode.GameObject, "img_levelType", "x1", Vector2.Zero, new Vector2(76, 32));
        m.text_levelType = HudStyle.Label(mode.GameObject, "text_levelType", "x1", 24, new Vector2(0, 1), new Vector2(80, 34), TextAnchor.MiddleCenter, Color32.White);
        HudStyle.Label(hud, "text_levelType_tip", "升级", 16, new Vector2(-48, -93), new Vector2(84, 18), TextAnchor.MiddleCenter, HudStyle.Teal, TopRight);
        _ = b;
    }

    /// <summary>
    /// Centre of a left-column row, counted from 0 at the top: Slot(4) is (40, -164 - 4 * 88) =
    /// (40, -516).
    /// </summary>
    private static Vector2 Slot(int index) => new(ColumnX, ColumnTop - index * ColumnStep);

    private static void BuildColumns(GameObject panel, mainMenu m)
    {
        // Left: the broadcast and the shelter's daily things.
        var guangbo = HudStyle.EntryButton(panel, "btn_guangbo", "icon_guangbo", "广播", Slot(0), DiscRed, m.OnClick_xuanchuan, TopLeft, 64);
        m.btn_guangbo = guangbo.GameObject;
        // Relies on the child name "img_bg" that EntryButton gives its disc; renaming it there
        // would break this lookup and the one for the double button.
        var guangboBg = guangbo.GameObject.Find("img_bg")!;
        // Color_noFlash repeats the disc colour passed to EntryButton, so change the two together.
        // The flash sits on the disc alone, while the breathing effect goes on the whole button.
        m.guangbo_falsh_eff = guangboBg.AddComponent(new ColorFlashEffect { image = guangboBg.GetComponent<Image>(), Color_noFlash = DiscRed });
        m.guangbo_breath_eff = guangbo.GameObject.AddComponent<BreatheEffec>();

        var live = HudStyle.EntryButton(panel, "btn_live", "img_target_99", "日记", Slot(1), DiscTeal, m.OnClick_Live, TopLeft, 64);
        m.btn_live = live.GameObject;
        m.btn_live_guide = live.GameObject.Find("img_bg");
        // RedDot returns a hidden object with the same name each time. No reference is stored on
        // the component here, so the new name is what identifies this button's dot.
        HudStyle.RedDot(live.GameObject, new Vector2(26, 34)).Name = "redDot_btn_live";

        var task = HudStyle.EntryButton(panel, "btn_task", "btn_mubiao_open", "任务", Slot(2), DiscTeal, m.OnClick_task, TopLeft, 64);
        HudStyle.RedDot(task.GameObject, new Vector2(26, 34)).Name = "redDot_btn_task";
        var kongtou = HudStyle.EntryButton(panel, "btn_kongtou", "pic_kongtou_1", "空投", Slot(3), DiscBlue, m.OnClick_kongtou, TopLeft, 64);
        HudStyle.RedDot(kongtou.GameObject, new Vector2(26, 34)).Name = "redDot_btn_kongtou";
        var pingding = HudStyle.EntryButton(panel, "btn_pingding", "img_star", "评定", Slot(4), DiscSteel, m.OnClick_pingding, TopLeft, 64);

        // Right: income and the shelter's stores, then the way to the second shelter.
        var right = new Vector2(1f, 1f);
        // Mirrors Slot for the top right anchor, where a negative x moves inward from the edge.
        Vector2 R(int i) => new(-ColumnX, ColumnTop - i * ColumnStep);
        var dbl = HudStyle.EntryButton(panel, "btn_double", "icon_video", "双倍", R(0), DiscAmber, m.OnClickDouble, right, 64);
        var dblBg = dbl.GameObject.Find("img_bg")!;
        m.double_falsh_eff = dblBg.AddComponent(new ColorFlashEffect { image = dblBg.GetComponent<Image>(), Color_noFlash = DiscAmber });
        // Hangs below the button, reaching 61 units under its centre. The rows beneath are lowered
        // by 14 to make room, which puts the next one at -164 - 88 - 14 = -266.
        var cd = HudStyle.Box(dbl.GameObject, "countdown_bg", HudStyle.Pill, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(92, 22));
        m.text_double_countdown = HudStyle.Label(cd.GameObject, "text_double_countdown", "00:00:00", 17, Vector2.Zero, new Vector2(92, 22), TextAnchor.MiddleCenter, HudStyle.Amber);

        var buji = HudStyle.EntryButton(panel, "btn_buji", "img_gift_1", "补给", R(1) + new Vector2(0, -14), DiscAmber, m.OnClick_buji, right, 64);
        var store = HudStyle.EntryButton(panel, "btn_store", "btn_bag", "仓库", R(2) + new Vector2(0, -14), DiscSteel, m.OnClick_store, right, 64);
        var scene = HudStyle.EntryButton(panel, "btn_changeScene", "icon_binansuo", "二号所", R(3) + new Vector2(0, -14), DiscBlue, m.OnClickChangeScene, right, 64);
        var recharge = HudStyle.EntryButton(panel, "btn_recharge", "icon_diamond", "钻石", R(4) + new Vector2(0, -14), DiscBlue, m.OnClickRecharge, right, 64);
        m.btn_recharge = recharge.GameObject;

        // The broadcast, diary and recharge buttons are not in this list; each has its own field
        // instead. A new entry button needs one or the other for the component to reach it.
        m.btns.AddRange([task.GameObject, kongtou.GameObject, pingding.GameObject, dbl.GameObject, buji.GameObject, store.GameObject, scene.GameObject]);
    }
}
