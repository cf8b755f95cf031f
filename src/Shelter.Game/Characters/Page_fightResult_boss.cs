/*
 * Shows how a boss raid ended. SetData picks one of three panels, the defeat hint, the diamond
 * reward or the collection card, and switches the other two off. For a card it looks up the boss's
 * reward in the collection table, picks a frame by tab and group, and spins the card by changing
 * its width. The page displays the reward and grants nothing itself. The defeat button closes the
 * page and hands over to the bottom menu.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>
/// The end of a boss raid: victory with the boss's reward (diamonds, or a collection card that spins
/// into view) or defeat with a hint and the way to the employees.
/// </summary>
[PageTemplate(PageGConfig.PAGE_FIGHT_RESULT_BOSS)]
public sealed class Page_fightResult_boss : GBasePage
{
    public const string RewardInfoFormat = "解锁收集：{0}";
    public const string FailTip = "雇员太弱了，快去升级雇员吧！";

    /// <summary>The card turns five times about its upright axis.</summary>
    public const float CardTurnDegrees = 1800f;
    /// <summary>
    /// The time for the whole spin, about 600 degrees a second on average; the ease makes it fast
    /// at first and slow at the end.
    /// </summary>
    public const float CardTurnSeconds = 3f;

    private const float PanelWidth = 540f;
    private const float PanelHeight = 600f;

    public Image image_win_fail { get; private set; } = null!;
    public Image image_light { get; private set; } = null!;
    public GameObject panel_fail { get; private set; } = null!;
    public Text text_tip { get; private set; } = null!;
    public Button btn_go_guyuan { get; private set; } = null!;
    public GameObject panel_win_diamond { get; private set; } = null!;
    public Text text_get_diamond { get; private set; } = null!;
    public GameObject panel_win_tu { get; private set; } = null!;
    public Image img_card { get; private set; } = null!;
    public Image img_role { get; private set; } = null!;
    public Text text_reward_name { get; private set; } = null!;
    public Text text_reward_info { get; private set; } = null!;

    /// <summary>The card's turn so far, in degrees; it may pass 360.</summary>
    public float CardAngle { get; private set; }

    public Page_fightResult_boss()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    /// <summary>
    /// Gives back the text itself when the lookup returns null.
    /// </summary>
    private static string Tr(string s) => GLanguageManager.GetLanguageString(s) ?? s;

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        image_light = UiKit.Image(panel, "image_light", "img_light", new Vector2(0, PanelHeight / 2 - 40), new Vector2(420, 420));
        image_light.RaycastTarget = false;
        image_win_fail = UiKit.Image(panel, "image_win_fail", "text_win", new Vector2(0, PanelHeight / 2 - 40), Page_fightResult.TitleSize);
        image_win_fail.RaycastTarget = false;

        panel_fail = UiKit.Rect(panel, "panel_fail", new Vector2(0, 40), new Vector2(460, 200)).GameObject;
        text_tip = UiKit.Label(panel_fail, "text_tip", Tr(FailTip), UiKit.BodySize, new Vector2(0, 30), new Vector2(440, 90));
        btn_go_guyuan = UiKit.Button(panel_fail, "btn_go_guyuan", "btn_3", Tr("去升级雇员"), new Vector2(0, -60), new Vector2(280, 80), OnClick_go);

        panel_win_diamond = UiKit.Rect(panel, "panel_win_diamond", new Vector2(0, 40), new Vector2(400, 100)).GameObject;
        UiKit.Image(panel_win_diamond, "img_diamond", "icon_diamond", new Vector2(-80, 0), new Vector2(72, 72)).RaycastTarget = false;
        text_get_diamond = UiKit.Label(panel_win_diamond, "text_get_diamond", "0", 44, new Vector2(50, 0), new Vector2(200, 64), TextAnchor.MiddleLeft, UiKit.TextTitle);

        panel_win_tu = UiKit.Rect(panel, "panel_win_tu", new Vector2(0, 30), new Vector2(460, 280)).GameObject;
        // This frame stays in place until a card's tab and group call for another.
        img_card = UiKit.Image(panel_win_tu, "img_card", "border_shouji_role_low", new Vector2(0, 40), new Vector2(150, 190), sliced: true);
        // A child of the card, so the picture narrows and mirrors with it during the spin.
        img_role = UiKit.Image(img_card.GameObject, "img_role", null, Vector2.Zero, new Vector2(120, 160));
        img_role.RaycastTarget = false;
        text_reward_name = UiKit.Label(panel_win_tu, "text_reward_name", string.Empty, UiKit.BodySize, new Vector2(0, -80), new Vector2(440, 36), color: UiKit.TextTitle);
        text_reward_info = UiKit.Label(panel_win_tu, "text_reward_info", string.Empty, UiKit.SmallSize, new Vector2(0, -116), new Vector2(440, 32));

        // The offset is -600 / 2 + 60 = -240, which puts the button's middle 60 above the panel's
        // lower edge.
        UiKit.Button(panel, "btn_ok", "btn_2", Tr("确定"), new Vector2(0, -PanelHeight / 2 + 60), new Vector2(220, 70), OnClickOk);
    }

    public override void Open(object[] args) => base.Open(args);

    public override void Close() => base.Close();

    /// <summary>
    /// Needs Awake to have built the panels. The bossId matters only for a victory, since a defeat
    /// returns before any table is read.
    /// </summary>
    public void SetData(bool isWin, int bossId)
    {
        var suffix = GameGlobal.GetLanguageSuffix(GameGlobal.GetSystemLanguage());
        // Set again with each result, so the title keeps one size whichever sprite it shows.
        image_win_fail.RectTransform.SizeDelta = Page_fightResult.TitleSize;
        if (!isWin)
        {
            SoundManager.Instance?.PlayEx(EnFx.battle_lose);
            image_win_fail.Sprite = "text_fail" + suffix;
            image_light.GameObject.SetActive(false);
            // Both reward panels are switched off here because an earlier victory may have left
            // one on.
            panel_win_tu.SetActive(false);
            panel_win_diamond.SetActive(false);
            panel_fail.SetActive(true);
            text_tip.GameObject.SetActive(true);
            btn_go_guyuan.GameObject.SetActive(true);
            return;
        }
        SoundManager.Instance?.PlayEx(EnFx.battle_win);
        image_win_fail.Sprite = "text_win" + suffix;
        image_light.GameObject.SetActive(true);
        panel_fail.SetActive(false);
        text_tip.GameObject.SetActive(false);
        btn_go_guyuan.GameObject.SetActive(false);

        var info = TBoss.Instance.GetBossInfo(bossId);
        // Only type 1 pays with a card. Other types, and a boss with no row, take the diamond
        // panel, where a missing row shows 0.
        if (info == null || (int)info.type != 1)
        {
            panel_win_tu.SetActive(false);
            panel_win_diamond.SetActive(true);
            text_get_diamond.Content = (info?.reward ?? 0).ToString(CultureInfo.InvariantCulture);
            return;
        }
        panel_win_diamond.SetActive(false);
        panel_win_tu.SetActive(true);
        // For this type, reward is the id of a collection entry; in the branch above it was an
        // amount of diamonds.
        var card = TShouji.Instance.GetShoujiInfo(info.reward);
        // A failed lookup is told by the ID and not by null: asking for 7 and getting an entry
        // with ID 0 stops here. The second test is for a reward of 0, which such an entry would
        // match. The texts are then blank and no spin starts.
        if (card.ID != info.reward || card.ID == 0)
        {
            text_reward_name.Content = string.Empty;
            text_reward_info.Content = string.Empty;
            return;
        }
        var name = card.name ?? string.Empty;
        text_reward_name.Content = name;
        // The translated format must keep its {0}, or the card's name would not appear.
        text_reward_info.Content = string.Format(CultureInfo.InvariantCulture, Tr(RewardInfoFormat), name);
        img_role.Sprite = card.icon;
        // Tab 3 with group 2 gives the mid frame; tab 5 with group 3 matches no case, gives null
        // and leaves the image alone.
        var frame = CardFrame(card.tab, card.group_id);
        if (frame != null) img_card.Sprite = frame;
        SpinCard();
    }

    /// <summary>The card's frame by the entry's tab and group; null keeps the frame it has.</summary>
    public static string? CardFrame(int tab, int group) => (tab, group) switch
    {
        (5, 2) => "border_shouji_role_hight",
        (5, 1) => "border_shouji_role_mid",
        (3, 3) => "border_shouji_role_hight",
        (3, 2) => "border_shouji_role_mid",
        (3, 1) => "border_shouji_role_low",
        _ => null,
    };

    // Turning about the upright axis: the card's width follows the cosine of its angle.
    private void SpinCard()
    {
        // The spin is tagged with this page as its target, so this stops an earlier one. Two spins
        // at once would both write CardAngle.
        Tween.Kill(this);
        // The tween starts from the current CardAngle. Without this reset a second spin would
        // begin at 1800, already at its goal, and the card would not turn.
        SetCardAngle(0f);
        // The goal is 5 x 360 degrees, so the card ends with cosine 1, at full width and facing
        // forward. A goal that is not a multiple of 360 would leave it narrowed or mirrored.
        Tween.To(() => CardAngle, SetCardAngle, CardTurnDegrees, CardTurnSeconds).SetEase(Ease.OutCirc).SetTarget(this);
    }

    /// <summary>
    /// Serves as the tween's setter, so the stored angle and the card's width change together.
    /// </summary>
    private void SetCardAngle(float degrees)
    {
        CardAngle = degrees;
        // At 0 degrees the width factor is 1, at 60 it is 0.5, and at 180 it is -1, which mirrors
        // the card as if seen from behind.
        var x = MathF.Cos(degrees * MathF.PI / 180f);
        // Near the edge-on position the factor is held at 0.02, so the width does not reach zero.
        // At 90 degrees the card is a thin line; a factor of -0.01 also becomes 0.02.
        img_card.GameObject.LocalScale = new Vector2(MathF.Abs(x) < 0.02f ? 0.02f : x, 1f);
    }

    public void OnClickOk() => Close();

    public void OnClick_go()
    {
        // The page closes before the menu acts, so the popup is out of the way; without a menu
        // instance, closing is all that happens.
        Close();
        mainBottomMenu.Instance?.OnClick_yuangong();
    }
}
