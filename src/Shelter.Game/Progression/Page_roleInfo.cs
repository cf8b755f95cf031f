/*
 * Builds the profile popup once in Awake and fills it from the saved data at each Open. Name and
 * head are also followed by notification, because other pages opened from here can change them
 * while this one exists; the lifetime figures are read only on opening. The two switches write
 * straight to GameData and redraw themselves. The terms and privacy texts are panels inside this
 * page, shown and hidden by their own buttons. Close and OnDestroy both drop the subscriptions.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// The player's profile: head, name and title with their change buttons, the current shelter's lifetime
/// figures, the music and sound switches, and the terms and privacy texts.
/// </summary>
[PageTemplate(PageGConfig.PAGE_ROLE_INFO)]
public sealed class Page_roleInfo : GBasePage
{
    /// <summary>
    /// Handed to the rename page as its opening argument; nothing is charged here.
    /// </summary>
    public const int RenamePrice = 50;
    public const string SwitchOn = "btn_sound_open";
    public const string SwitchOff = "btn_sound_close";
    /// <summary>
    /// Offsets from the middle of the track. The knob is 44 wide on a track of 100, so at 25 its
    /// edge reaches 47 and stays inside the track's half width of 50.
    /// </summary>
    public static readonly Vector2 KnobOn = new(25, 0);
    public static readonly Vector2 KnobOff = new(-25, 0);
    private static readonly Vector2 PanelSize = new(620, 980);

    public const string ServiceText =
        "欢迎来到末日避难所。本游戏为单机游戏，所有进度只保存在本机。请合理安排游戏时间，适度游戏益脑，沉迷游戏伤身。";
    public const string PrivacyText =
        "本游戏不上传任何个人信息。游戏进度、设置和游戏内的事件记录只保存在您的设备上，删除游戏数据即可全部清除。";

    public Image img_head { get; private set; } = null!;
    public Text text_nickname = null!, text_title = null!;
    public Text text_zhanli = null!, text_coin = null!, text_zombie = null!;
    public Text text_reborn = null!, text_target = null!, text_ad = null!;
    public Text text_days = null!, text_best = null!;
    public Image btn_music = null!, btn_sound = null!;
    public RectTransform knob_music = null!, knob_sound = null!;
    public GameObject btn_service = null!, btn_privacy = null!, btn_kefu = null!;
    public GameObject sv_service = null!, sv_privacy = null!;

    /// <summary>
    /// True while both handlers are registered, so that they are added once and removed once.
    /// </summary>
    private bool listening;

    public Page_roleInfo()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    /// <summary>
    /// Uses the Chinese text as the key and falls back to it when no translation is found.
    /// </summary>
    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    /// <summary>
    /// The invariant culture keeps the digits and sign the same whatever the device's regional
    /// settings.
    /// </summary>
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "个人信息", PanelSize, OnClickClose);
        // Height of the head's centre; the name, title and change buttons are placed relative to
        // it, so the block moves as one.
        const float top = 330;
        var head = UiKit.Button(panel, "btn_head", "circle", null, new Vector2(-200, top), new Vector2(136, 136), OnClick_changeHead);
        head.GetComponent<Image>()!.Color = new Color32(38, 46, 54);
        img_head = UiKit.Image(head.GameObject, "img_head", "head_1", Vector2.Zero, new Vector2(124, 124));
        // Lets clicks on the picture pass to the button beneath it.
        img_head.RaycastTarget = false;
        UiKit.Button(panel, "btn_changeHead", "btn_2", L("换头像"), new Vector2(-200, top - 100), new Vector2(130, 50), OnClick_changeHead);

        text_nickname = UiKit.Label(panel, "text_nickname", string.Empty, UiKit.TitleSize, new Vector2(50, top + 36), new Vector2(260, 48), TextAnchor.MiddleLeft, BoostUi.Gold);
        UiKit.Button(panel, "btn_changeName", "btn_3", L("改名"), new Vector2(225, top + 36), new Vector2(110, 54), OnClick_changeName);
        text_title = UiKit.Label(panel, "text_title", string.Empty, UiKit.BodySize, new Vector2(50, top - 34), new Vector2(260, 40), TextAnchor.MiddleLeft, UiKit.TextTitle);
        UiKit.Button(panel, "btn_changeTitle", "btn_2", L("称号"), new Vector2(225, top - 34), new Vector2(110, 54), OnClick_changeTitle);

        var rows = UiKit.Image(panel, "panel_data", "panel_1", new Vector2(0, 20), new Vector2(560, 340), sliced: true).GameObject;
        // Adds one caption and value pair to a grid of two columns and returns the value label for
        // Open to fill. Even indexes go left and odd ones right.
        Text Row(int i, string caption)
        {
            // Integer division puts two neighbours on one line: index 4 and index 5 both get 130 -
            // 2 * 80 = -30, with the caption 16 above and the value 16 below.
            var y = 130 - (i / 2) * 80;
            var x = i % 2 == 0 ? -140 : 140;
            UiKit.Label(rows, "caption_" + i, L(caption), 22, new Vector2(x, y + 16), new Vector2(250, 30), color: UiKit.TextLight);
            return UiKit.Label(rows, "value_" + i, "0", UiKit.BodySize, new Vector2(x, y - 16), new Vector2(250, 36), color: BoostUi.Gold);
        }
        text_zhanli = Row(0, "总战力");
        text_coin = Row(1, "累计金币");
        text_zombie = Row(2, "抵御尸潮");
        text_reborn = Row(3, "重生次数");
        text_target = Row(4, "达成目标");
        text_ad = Row(5, "观看视频");
        text_days = Row(6, "游戏天数");
        text_best = Row(7, "评定胜利");

        (btn_music, knob_music) = Switch(panel, "music", "音乐", new Vector2(-140, -220), OnClick_music);
        (btn_sound, knob_sound) = Switch(panel, "sound", "音效", new Vector2(140, -220), OnClick_sound);

        btn_service = UiKit.Button(panel, "btn_service", "btn_2", L("用户协议"), new Vector2(-140, -330), new Vector2(200, 60), ShowService).GameObject;
        btn_privacy = UiKit.Button(panel, "btn_privacy", "btn_2", L("隐私政策"), new Vector2(140, -330), new Vector2(200, 60), ShowPrivacy).GameObject;
        btn_kefu = UiKit.Button(panel, "btn_kefu", "btn_2", L("客服"), new Vector2(0, -410), new Vector2(200, 60), OnClickKefu).GameObject;

        sv_service = TextPanel(panel, "sv_service", "用户协议", ServiceText);
        sv_privacy = TextPanel(panel, "sv_privacy", "隐私政策", PrivacyText);

        // What the page shows before its first opening.
        btn_service.SetActive(true);
        btn_privacy.SetActive(true);
        // OnClickKefu does nothing, so its button is kept out of sight.
        btn_kefu.SetActive(false);
        sv_service.SetActive(false);
        sv_privacy.SetActive(false);
    }

    /// <summary>
    /// Returns the track and the knob separately because ShowSwitch changes the sprite of one and
    /// the position of the other. Both are created in the on state; Open then sets them from
    /// GameData.
    /// </summary>
    private static (Image Track, RectTransform Knob) Switch(GameObject panel, string name, string caption, Vector2 position, Action onClick)
    {
        UiKit.Label(panel, "caption_" + name, L(caption), UiKit.BodySize, position - new Vector2(90, 0), new Vector2(90, 40), TextAnchor.MiddleRight);
        var button = UiKit.Button(panel, "btn_" + name, SwitchOn, null, position + new Vector2(30, 0), new Vector2(100, 50), onClick);
        var knob = UiKit.Image(button.GameObject, "knob", "circle", KnobOn, new Vector2(44, 44));
        // Without this the knob would catch clicks meant for the button it lies on.
        knob.RaycastTarget = false;
        return (button.GetComponent<Image>()!, knob.RectTransform);
    }

    /// <summary>
    /// Builds one scrolling text over the profile. Both texts use it and share CloseScrollView as
    /// their close action.
    /// </summary>
    private GameObject TextPanel(GameObject panel, string name, string title, string text)
    {
        var bg = UiKit.Image(panel, name, "panel", Vector2.Zero, new Vector2(580, 760), sliced: true).GameObject;
        BoostUi.Title(bg, "text_title", L(title), new Vector2(0, 330), new Vector2(400, 56));
        var (_, content) = ProgressionUi.List(bg, "scrollView", new Vector2(0, -10), new Vector2(520, 580));
        var line = UiKit.Label(content, "text", L(text), UiKit.BodySize, Vector2.Zero, new Vector2(500, 560), TextAnchor.UpperLeft);
        // The height is fixed and not measured from the text, so a longer text needs a larger
        // value here and in the label's size above.
        line.GameObject.AddComponent<LayoutElement>().PreferredHeight = 560;
        UiKit.Button(bg, "btn_close", "btn_3", L("关闭"), new Vector2(0, -330), new Vector2(200, 64), CloseScrollView);
        return bg;
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Opening again without a Close must not register the handlers a second time, or each
        // change would run them twice.
        if (!listening)
        {
            GNotificationManager.Instance.AddListener(NotifyGConfig.NICKNAME_CHANGE, OnNicknameChange);
            GNotificationManager.Instance.AddListener(NotifyGConfig.HEAD_CHANGE, OnHeadChange);
            listening = true;
        }
        // The handlers are called directly for the first fill, since notifications report only
        // later changes.
        OnHeadChange();
        OnNicknameChange();
        var record = GManager.CurSceneData;
        // Shows 0 when there is no role manager; the title below becomes empty in the same way.
        text_zhanli.Content = Num(GRoleManager.Instance?.GetEmployeeTolalZhanli() ?? 0);
        text_coin.Content = record.TotalCoin.ToString();
        text_zombie.Content = Num(record.ZombieResistNumber);
        text_reborn.Content = Num(record.RebornNum);
        text_target.Content = Num(record.TargetNum);
        text_ad.Content = Num(record.ViewAdNum);
        text_days.Content = Num(record.InGameDays);
        text_best.Content = Num(record.BestNumber);
        text_title.Content = GTitleManager.Instance?.GetCurTitleName() ?? string.Empty;
        ShowSwitch(btn_music, knob_music, GameData.IsMusic);
        ShowSwitch(btn_sound, knob_sound, GameData.IsSound);
    }

    public override void Close()
    {
        StopListening();
        base.Close();
    }

    /// <summary>
    /// Needed for a page destroyed without Close; after a normal Close it finds the flag cleared
    /// and returns.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        // Cleared so that the next Open registers the handlers again.
        listening = false;
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.NICKNAME_CHANGE, OnNicknameChange);
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.HEAD_CHANGE, OnHeadChange);
    }

    /// <summary>
    /// A player without a nickname gets an empty label instead of null text.
    /// </summary>
    private void OnNicknameChange() => text_nickname.Content = GameData.Nickname ?? string.Empty;

    private void OnHeadChange() => img_head.Sprite = GameGlobal.GetSelfHead(GameData.Head);

    /// <summary>
    /// Draws a state without storing it, so callers change GameData first and pass the new value.
    /// </summary>
    private static void ShowSwitch(Image track, RectTransform knob, bool on)
    {
        track.Sprite = on ? SwitchOn : SwitchOff;
        knob.AnchoredPosition = on ? KnobOn : KnobOff;
    }

    public void OnClick_music()
    {
        GameData.IsMusic = !GameData.IsMusic;
        ShowSwitch(btn_music, knob_music, GameData.IsMusic);
        // Sent after the setting has been flipped, so a listener that reads GameData.IsMusic gets
        // the new value.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.MUSIC_SET_CHANGE);
    }

    // Effects read the switch each time they play, so no event is needed.
    public void OnClick_sound()
    {
        GameData.IsSound = !GameData.IsSound;
        ShowSwitch(btn_sound, knob_sound, GameData.IsSound);
    }

    /// <summary>
    /// The price travels as the first element of the argument array that the opened page receives.
    /// </summary>
    public void OnClick_changeName() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_CHANGE_NAME, [RenamePrice]);

    public void OnClick_changeTitle() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_TITLE, []);

    public void OnClick_changeHead() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_CHANGE_HEAD, []);

    public void ShowService() => sv_service.SetActive(true);

    public void ShowPrivacy() => sv_privacy.SetActive(true);

    /// <summary>
    /// Hides both panels, so the shared close button need not know which one is showing.
    /// </summary>
    public void CloseScrollView()
    {
        sv_service.SetActive(false);
        sv_privacy.SetActive(false);
    }

    /// <summary>There is no customer service in this build.</summary>
    public void OnClickKefu()
    {
    }
}
