/*
 * Lets the player draw a random nickname and pay for keeping it. Open takes the price and picks
 * one of three layouts: free, diamonds or video. The random button writes a name into the label,
 * and OnClick_changeName checks that label and takes the matching route into ChangeName.
 * GameData.ChangeNameNum separates the free first rename from later ones, so both Open and the
 * click handler consult it.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// Renaming: names are drawn at random until one pleases, never typed. The first rename is free;
/// later ones cost the price the page was opened with, or a rewarded video when it has none.
/// </summary>
[PageTemplate(PageGConfig.PAGE_CHANGE_NAME)]
public sealed class Page_changeName : GBasePage
{
    public const string VideoTag = "ChangeName";
    public const string NoNameToast = "请生成新的名称";
    public const string DoneToast = "改名成功!";
    private static readonly Vector2 PanelSize = new(560, 520);

    /// <summary>The price of a paid rename; 0 means a rename by video.</summary>
    public int needDiamond;

    public string temp_name = string.Empty;

    public Text text_name { get; private set; } = null!;
    public GameObject layer_video = null!, layer_noVideo = null!, panel_price = null!;
    public Text text_price { get; private set; } = null!;

    public Page_changeName()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, L("改名"), PanelSize, OnClickClose);
        var field = UiKit.Image(panel, "img_name_bg", "panel_1", new Vector2(-40, 90), new Vector2(360, 80), sliced: true);
        field.RaycastTarget = false;
        text_name = UiKit.Label(field.GameObject, "text_name", string.Empty, UiKit.TitleSize, Vector2.Zero, new Vector2(340, 70), color: BoostUi.Gold);
        UiKit.Button(panel, "btn_random", "btn_2", L("随机"), new Vector2(195, 90), new Vector2(120, 70), OnClickRandomName);

        panel_price = UiKit.Rect(panel, "panel_price", new Vector2(0, -30), new Vector2(300, 50)).GameObject;
        UiKit.Image(panel_price, "icon", "icon_diamond", new Vector2(-40, 0), new Vector2(44, 44)).RaycastTarget = false;
        text_price = UiKit.Label(panel_price, "text_price", Page_roleInfo.RenamePrice.ToString(CultureInfo.InvariantCulture), UiKit.BodySize, new Vector2(30, 0), new Vector2(100, 44), TextAnchor.MiddleLeft, BoostUi.Gold);

        layer_noVideo = UiKit.Rect(panel, "layer_noVideo", new Vector2(0, -140), new Vector2(300, 90)).GameObject;
        UiKit.Button(layer_noVideo, "btn_changeName", "btn_1", L("确定"), Vector2.Zero, new Vector2(240, 80), OnClick_changeName);
        layer_video = UiKit.Rect(panel, "layer_video", new Vector2(0, -140), new Vector2(300, 90)).GameObject;
        BoostUi.IconButton(layer_video, "btn_changeName_video", "btn_3", "icon_video", L("确定"), Vector2.Zero, new Vector2(240, 80), OnClick_changeName);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // A missing or non-integer argument becomes 0, which selects the video route for anyone
        // past the free rename.
        needDiamond = args is { Length: > 0 } && args[0] is int price ? price : 0;
        text_name.Content = string.Empty;
        temp_name = string.Empty;
        var first = GameData.ChangeNameNum == 0;
        // Clears whatever price was passed, so the first rename shows no price panel.
        if (first) needDiamond = 0;
        // This layer and layer_video are exact opposites, so one confirm button is visible. After
        // the first rename, a price of 50 shows this layer with the price panel, and 0 shows the
        // video layer.
        layer_noVideo.SetActive(first || needDiamond > 0);
        panel_price.SetActive(!first && needDiamond > 0);
        layer_video.SetActive(!first && needDiamond <= 0);
    }

    public void OnClickRandomName()
    {
        temp_name = GameGlobal.GetRandomNickname();
        // The label is the source of truth from here on: the emptiness check and ChangeName both
        // read its content.
        text_name.Content = temp_name;
    }

    public void OnClick_changeName()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        // Open blanks the label, so a name has to be drawn on each visit before any route is
        // taken.
        if (string.IsNullOrEmpty(text_name.Content))
        {
            GManager.PlayFlyMsg(L(NoNameToast), 2f);
            return;
        }
        // The free case is tested first because needDiamond is 0 there as well and would otherwise
        // lead to a video.
        if (GameData.ChangeNameNum == 0)
        {
            ChangeName();
            return;
        }
        if (needDiamond <= 0)
        {
            BoostVideo.View(ChangeName, null, VideoTag);
            return;
        }
        // A balance equal to the price is enough: 50 diamonds pay for a rename of 50 and leave 0.
        if (GameData.Diamond < needDiamond)
        {
            GManager.PlayFlyMsg(L(Buji_item.NoDiamondToast), 2f);
            return;
        }
        // ChangeName closes the page, but closing does not reset needDiamond, so the deduction
        // below still uses the price set in Open.
        ChangeName();
        GameData.Diamond -= needDiamond;
        GManager.TrackEvent("D_ChangeName");
    }

    /// <summary>
    /// Shared end of all three routes; the video route gets here through its callback. The nickname
    /// is stored before the broadcast so listeners read the new one, while the count rises last, so
    /// they still see the old count.
    /// </summary>
    private void ChangeName()
    {
        GameData.Nickname = text_name.Content;
        GManager.PlayFlyMsg(L(DoneToast), 2f);
        Close();
        GNotificationManager.Instance.Broadcast(NotifyGConfig.NICKNAME_CHANGE);
        GUIManager.Instance?.CloseMask();
        GameData.ChangeNameNum += 1;
    }
}
