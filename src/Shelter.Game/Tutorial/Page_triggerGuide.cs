/*
 * Shows one of seven feature hints in a popup and, once it is confirmed, passes the player on to
 * the matching menu button. Awake builds the controls with empty texts and hidden pictures; Open
 * takes the kind from its first argument, fills the texts and picks the picture. The kind is kept
 * in a field because OnClickOK needs it after the page has closed. A new kind needs an entry in
 * Hints, a picture rule in Open and a case in OnClickOK.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Game.Tutorial;

/// <summary>
/// The hint of a feature that has just become available (kinds 1 to 7): its name, where to tap, the
/// advisor's words and a picture; OK closes it and shows the menu's hand on the button to press.
/// </summary>
[PageTemplate(PageGConfig.PAGE_TRIGGER_GUIDE)]
public sealed class Page_triggerGuide : GBasePage
{
    /// <summary>Title, tip and message of each kind.</summary>
    public static readonly IReadOnlyDictionary<int, (string Title, string Tip, string Msg)> Hints = new Dictionary<int, (string, string, string)>
    {
        // These strings are also the keys for the language lookup: if one is edited without its
        // translation entry, the page falls back to the text written here.
        [1] = ("科技可以升级啦", "点击屏幕右下方", "尼古拉丝：研究了这么久，终于出成果了，快去给<color=#ff0000ff>科技</color>升级吧！"),
        [2] = ("招揽更多幸存者", "点击屏幕左上方", "尼古拉丝：<color=#ff0000ff>广播</color>一下，吸引大量幸存者，将获得<color=#ff0000ff>全体收益x10</color>"),
        [3] = ("排名上升", "点击屏幕右上方", "尼古拉丝：干的漂亮，看看<color=#ff0000ff>排行榜</color>上还有谁，超过他们！"),
        [4] = ("建造基地", "点击屏幕右下方", "尼古拉丝：能力越大责任越大！建造<color=#ff0000ff>基地</color>就靠你了！"),
        [5] = ("探险", "点击屏幕右下方", "尼古拉丝：避难所外还有很多地方藏着<color=#ff0000ff>幸存者</color>，我们需要解救他们"),
        [6] = ("武器大赛", "点击屏幕右下方", "尼古拉丝：拥有的武器越来越强，为什么不比一比呢？"),
        [7] = ("生存大赛", "点击屏幕右下方", "尼古拉丝：是时候证明你自己了，去超越你的对手吧！"),
    };

    public Text text_title = null!;
    public Text text_msg = null!;
    public Text text_tip = null!;
    public GameObject obj_keji = null!;
    public GameObject obj_guangbo = null!;
    public GameObject obj_rank = null!;
    public GameObject obj_more = null!;
    public Text text_rank = null!;

    /// <summary>The hint kind shown.</summary>
    public int type;

    public Page_triggerGuide()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(560, 640), sliced: true).GameObject;
        text_title = UiKit.Label(panel, "text_title", string.Empty, UiKit.TitleSize, new Vector2(0, 270), new Vector2(480, 56), color: UiKit.TextTitle);
        var picture = UiKit.Rect(panel, "pictures", new Vector2(0, 120), new Vector2(200, 200)).GameObject;
        obj_keji = Picture(picture, "obj_keji", "guide_keji");
        obj_guangbo = Picture(picture, "obj_guangbo", "guide_guangbo");
        obj_rank = Picture(picture, "obj_rank", "guide_rank");
        // A child of the rank picture, so the number shows and hides with it.
        text_rank = UiKit.Label(obj_rank, "text_rank", string.Empty, 40, new Vector2(0, -20), new Vector2(160, 56), color: Color32.White);
        obj_more = Picture(picture, "obj_more", "guide_more");
        text_tip = UiKit.Label(panel, "text_tip", string.Empty, UiKit.SmallSize, new Vector2(0, -2), new Vector2(480, 36), color: UiKit.TextTitle);
        UiKit.Image(panel, "img_npc", "guide_npc", new Vector2(-190, -130), new Vector2(130, 150)).RaycastTarget = false;
        text_msg = UiKit.Label(panel, "text_msg", string.Empty, UiKit.SmallSize, new Vector2(60, -130), new Vector2(360, 150), TextAnchor.MiddleLeft);
        UiKit.Button(panel, "btn_ok", "btn_2", L("好的"), new Vector2(0, -260), new Vector2(220, 70), OnClickOK);
    }

    /// <summary>
    /// The pictures share one spot in the middle of their holder and start hidden; Open decides
    /// which one is seen.
    /// </summary>
    private static GameObject Picture(GameObject parent, string name, string sprite)
    {
        var img = UiKit.Image(parent, name, sprite, Vector2.Zero, new Vector2(180, 180));
        img.RaycastTarget = false;
        img.GameObject.SetActive(false);
        return img.GameObject;
    }

    /// <summary>
    /// Needs the controls made by Awake. An unknown kind leaves texts, picture and stored kind
    /// untouched, yet the page still opens.
    /// </summary>
    public override void Open(object[] args)
    {
        // Null or empty arguments, or a first argument that is not an int, give 0, which has no
        // hint and so ends in the warning.
        var kind = args is [int k, ..] ? k : 0;
        if (Hints.TryGetValue(kind, out var hint))
        {
            type = kind;
            text_title.Content = L(hint.Title);
            text_tip.Content = L(hint.Tip);
            text_msg.Content = L(hint.Msg);
            // The four conditions exclude one another, so exactly one picture is on: kind 2 shows
            // obj_guangbo, while kinds 4 to 7 share obj_more.
            obj_keji.SetActive(kind == 1);
            obj_guangbo.SetActive(kind == 2);
            obj_rank.SetActive(kind == 3);
            obj_more.SetActive(kind >= 4);
            // The rank is read anew at each opening of kind 3 and shows 0 when there is no rank
            // manager.
            if (kind == 3)
                text_rank.Content = (GRankManager.Instance?.GetMyPeopleRank() ?? 0).ToString(CultureInfo.InvariantCulture);
        }
        else Log.Warning($"Page_triggerGuide: no hint of kind {kind}; the page keeps what it showed");
        base.Open(args);
    }

    /// <summary>Closes the page, then the menu's hand points at the feature's button.</summary>
    public void OnClickOK()
    {
        // Closed first, so the popup is out of the way when the hand appears on the menu beneath.
        Close();
        switch (type)
        {
            // The stored kind is still 0 if no known hint was ever opened; then no case matches
            // and OK only closes the page.
            case 1: mainBottomMenu.Instance?.GuideKeji(); break;
            case 2: mainMenu.Instance?.GuideGuangbo(); break;
            case 3: mainMenu.Instance?.GuideRank(); break;
            case >= 4 and <= 7: mainBottomMenu.Instance?.GuideMore(); break;
        }
    }
}
