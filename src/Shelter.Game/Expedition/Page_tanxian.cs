/*
 * Runs the map of one chapter at a time and the dialogue around each run. Awake builds the fifteen
 * slots, the top bar and the hidden dialogue layer once; Open subscribes to the notification bus
 * and redraws, and Close or destruction unsubscribes. SEARCH_BEGIN_TALK plays the dungeon's talk1
 * and then opens the employee choice, while SEARCH_OUT plays talk2 and then lands the stamp. Both
 * dialogues share talks, step, curSearchID and isBeginSearch, and each tap on the layer advances
 * step until the lines run out. The chapter shown depends on the search manager's CurOverSearchID
 * alone.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Expedition;

/// <summary>
/// The expedition map: the fifteen dungeons of the current chapter from the bottom up, the player's
/// power, the opening dialogue before the employee choice and the closing one after a cleared run,
/// the cleared stamp, and the chapter page after each fifteenth dungeon.
/// </summary>
[PageTemplate(PageGConfig.PAGE_TANXIAN)]
public sealed class Page_tanxian : GBasePage
{
    public const int ChapterSize = 15;
    public const string Chapter1 = "第一章 新的开始";
    public const string Chapter2 = "第二章 超级英雄";
    public const string SelfName = "我";
    /// <summary>
    /// Vertical distance between two slots. With ChapterSize it sets the height of the scrolled
    /// content: 15 * 210 + 120 = 3270.
    /// </summary>
    public const float ItemStep = 210f;
    /// <summary>
    /// The warning starts below this value: a power of 5 shows red, 6 shows the normal colours.
    /// </summary>
    public const int LowPower = 6;

    public static readonly Color32 PowerRed = new(255, 70, 60);
    public static readonly Color32 PowerGreen = new(90, 220, 110);

    public Text text_power = null!, text_title = null!;
    public ScrollRect verticalScrollBar = null!;
    private RectTransform content = null!;
    /// <summary>
    /// Index 0 is the lowest slot. The list stays the same after Awake; UpdateSearchID gives the
    /// slots new dungeon ids when the chapter changes.
    /// </summary>
    public List<TanxianItem> items = new();
    public GameObject layer_talk = null!, panel_talk_left = null!, panel_talk_right = null!;
    public Image img_head_left = null!, img_head_right = null!;
    public Text text_name_left = null!, text_name_right = null!, text_talk_left = null!, text_talk_right = null!;
    public RectTransform topPanel = null!, layer = null!;
    public HandGuideEffect guideHand = null!;
    public Image img_icon_power = null!;
    public BreatheEffec power_icon_breath = null!;

    public List<string> talks = new();
    /// <summary>
    /// Set by the begin and out handlers, and read when the dialogue ends: for the employee choice,
    /// or to find the slot to stamp.
    /// </summary>
    public int curSearchID;
    /// <summary>
    /// Decides what follows the last line: true opens the employee choice, false plays the stamp.
    /// </summary>
    public bool isBeginSearch;
    /// <summary>
    /// Index of the line on screen. Its parity also picks the side of the panel, so it must go back
    /// to 0 before a new dialogue starts.
    /// </summary>
    public int step;

    /// <summary>
    /// Keeps a second Open without a Close from subscribing twice, which would run each handler
    /// twice per notification.
    /// </summary>
    private bool listening;
    private Tween? stampFade, stampScale;
    /// <summary>
    /// The stamp now landing; it tells KillStamp which image has to be brought to its end state.
    /// </summary>
    private Image? stampImage;

    /// <summary>
    /// The Chinese text is both the lookup key and the fallback when the lookup returns null.
    /// </summary>
    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    /// <summary>
    /// The cleared-dungeon mark that picks the chapter; 0, as for a new player, when there is no
    /// search manager.
    /// </summary>
    private static int Over => GSearchManager.Instance?.CurOverSearchID ?? 0;

    public Page_tanxian()
    {
        IsPopup = false;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var root = GameObject;
        UiKit.Fill(root, "bg", new Color32(34, 40, 46, 255));

        layer = UiKit.Stretch(root, "layer");
        var view = UiKit.Stretch(layer.GameObject, "viewPoint");
        view.GameObject.AddComponent<RectMask>();
        verticalScrollBar = view.GameObject.AddComponent<ScrollRect>();
        verticalScrollBar.Horizontal = false;
        // Anchored at the bottom, where dungeon 1 is and where the map opens.
        content = RectTransform.Create("content", view.GameObject);
        var height = ChapterSize * ItemStep + 120;
        // With pivot and anchors at the bottom centre, an anchored position of zero shows the
        // lower end of the road, and Open uses that to reset the map.
        content.Pivot = new Vector2(0.5f, 0f);
        content.SetLayout(new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(640, height));
        verticalScrollBar.Content = content;
        UiKit.Image(content.GameObject, "road", "white", Vector2.Zero, new Vector2(24, height - 120)).Color = new Color32(90, 78, 60, 255);
        for (var i = 0; i < ChapterSize; i++)
        {
            // Dungeon 1 at the bottom, the road winding left and right on its way up.
            var x = i % 2 == 0 ? -120f : 120f;
            // Measured from the content's centre, so it starts at minus half the height: slot 0
            // lies at -1635 + 60 + 105 = -1470 and slot 14 at 1470.
            var y = -height / 2 + 60 + ItemStep / 2 + i * ItemStep;
            items.Add(TanxianItem.Create(content.GameObject, i + 1, new Vector2(x, y)));
        }

        // A child of the lowest slot, so it scrolls with it. Open shows it just while nothing is
        // cleared, when that slot is dungeon 1.
        var hand = UiKit.Image(items[0].GameObject, "guideHand", "img_hand", new Vector2(60, -50), new Vector2(80, 80));
        hand.RaycastTarget = false;
        guideHand = hand.GameObject.AddComponent<HandGuideEffect>();
        hand.GameObject.SetActive(false);

        BuildTop(root);
        BuildTalk(root);
        // Has to follow BuildTop, because it moves topPanel.
        ApplyLayout(GameGlobal.IsiPhoneX());
    }

    private void BuildTop(GameObject root)
    {
        topPanel = UiKit.Rect(root, "topPanel", new Vector2(0, 97), new Vector2(640, 190), new Vector2(0.5f, 1f));
        var top = topPanel.GameObject;
        UiKit.Image(top, "bar", "panel_1", new Vector2(0, -40), new Vector2(640, 250), sliced: true).RaycastTarget = false;
        text_title = UiKit.Label(top, "text_title", L(Chapter1), UiKit.TitleSize, new Vector2(0, -118), new Vector2(420, 44), color: UiKit.TextTitle);
        UiKit.Button(top, "btn_close", "btn_close", null, new Vector2(270, -118), new Vector2(60, 60), OnClickClose);
        img_icon_power = UiKit.Image(top, "img_icon_power", "icon_power", new Vector2(-60, -172), new Vector2(44, 44));
        img_icon_power.RaycastTarget = false;
        power_icon_breath = img_icon_power.GameObject.AddComponent<BreatheEffec>();
        text_power = UiKit.Label(top, "text_power", "0/30", UiKit.BodySize, new Vector2(40, -172), new Vector2(130, 40), TextAnchor.MiddleLeft);
        UiKit.Button(top, "btn_buyPower", "img_add", null, new Vector2(140, -172), new Vector2(44, 44), OnClickBuyPower);
    }

    private void BuildTalk(GameObject root)
    {
        var talk = UiKit.Stretch(root, "layer_talk");
        layer_talk = talk.GameObject;
        // The shade both darkens the map and gives the full-screen button a surface to tap, so a
        // tap anywhere goes to the next line.
        var shade = layer_talk.AddComponent<Image>();
        shade.Color = new Color32(0, 0, 0, 110);
        layer_talk.AddComponent<Button>().OnClick += OnClickTalkPanel;
        (panel_talk_left, img_head_left, text_name_left, text_talk_left) = TalkPanel(layer_talk, "left", -1);
        (panel_talk_right, img_head_right, text_name_right, text_talk_right) = TalkPanel(layer_talk, "right", 1);
        layer_talk.SetActive(false);
    }

    /// <summary>
    /// Builds one side of the dialogue; dir mirrors it. With -1 the portrait sits at x -210 and the
    /// text at 70, with 1 at 210 and -70. Panel and portrait take no raycasts, which leaves the
    /// taps to the layer's button.
    /// </summary>
    private static (GameObject, Image, Text, Text) TalkPanel(GameObject parent, string side, float dir)
    {
        var panel = UiKit.Image(parent, "panel_talk_" + side, "panel", new Vector2(0, -380), new Vector2(600, 220), sliced: true);
        panel.RaycastTarget = false;
        var go = panel.GameObject;
        var head = UiKit.Image(go, "img_head_" + side, "head_1", new Vector2(dir * 210, 20), new Vector2(130, 130));
        head.RaycastTarget = false;
        var name = UiKit.Label(go, "text_name_" + side, string.Empty, UiKit.BodySize, new Vector2(dir * 210, -72), new Vector2(160, 36), color: UiKit.TextTitle);
        var text = UiKit.Label(go, "text_talk_" + side, string.Empty, UiKit.BodySize, new Vector2(-dir * 70, 0), new Vector2(380, 180), TextAnchor.MiddleLeft);
        return (go, head, name, text);
    }

    /// <summary>
    /// On a tall screen the bar and the upper edge of the map both move down by 44 units (97 to 53,
    /// -103.35 to -147.35). Change the two together, or a gap or an overlap appears between them.
    /// </summary>
    public void ApplyLayout(bool tall)
    {
        topPanel.AnchoredPosition = new Vector2(0, tall ? 53 : 97);
        layer.OffsetMax = new Vector2(0, tall ? -147.35f : -103.35f);
    }

    // ---- opening and closing ----

    public override void Open(object[] args)
    {
        base.Open(args);
        verticalScrollBar.StopMovement();
        content.AnchoredPosition = Vector2.Zero;
        if (!listening)
        {
            var bus = GNotificationManager.Instance;
            bus.AddListener<int>(NotifyGConfig.SEARCH_BEGIN_TALK, OnSearchBegin);
            bus.AddListener<int>(NotifyGConfig.SEARCH_OUT, OnSearchOut);
            bus.AddListener(NotifyGConfig.POWER_CHANGE, OnPowerChange);
            bus.AddListener(NotifyGConfig.UPDATA_TANXIAN_UI, OnRefreshUI);
            bus.AddListener<int>(NotifyGConfig.SEARCH_GIVEUP, OnSearchGiveup);
            listening = true;
        }
        // Redraws by hand, since changes made while the page was closed and not listening did not
        // reach it.
        OnRefreshUI();
        OnPowerChange();
        // Drops a dialogue left over from an earlier showing. A notification that starts a
        // dialogue must therefore come after Open, not before it.
        step = 0;
        layer_talk.SetActive(false);
        if (Over == 0)
        {
            guideHand.GameObject.SetActive(true);
            guideHand.Play();
        }
        else
        {
            guideHand.Stop();
            guideHand.GameObject.SetActive(false);
        }
    }

    public override void Close()
    {
        if (guideHand.GameObject.ActiveSelf)
        {
            guideHand.Stop();
            guideHand.GameObject.SetActive(false);
        }
        // Finishes a stamp still in motion, so that the slot does not keep a half-landed image for
        // the next opening.
        KillStamp();
        base.Close();
        StopListening();
    }

    protected override void OnDestroy()
    {
        StopListening();
        KillStamp();
    }

    /// <summary>
    /// Called from Close and again from OnDestroy; the flag turns the second call into a no-op. The
    /// removals must mirror the subscriptions in Open one for one, with the same type arguments.
    /// </summary>
    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        var bus = GNotificationManager.Instance;
        bus.RemoveListener<int>(NotifyGConfig.SEARCH_BEGIN_TALK, OnSearchBegin);
        bus.RemoveListener<int>(NotifyGConfig.SEARCH_OUT, OnSearchOut);
        bus.RemoveListener(NotifyGConfig.POWER_CHANGE, OnPowerChange);
        bus.RemoveListener(NotifyGConfig.UPDATA_TANXIAN_UI, OnRefreshUI);
        bus.RemoveListener<int>(NotifyGConfig.SEARCH_GIVEUP, OnSearchGiveup);
    }

    // ---- items, title and power ----

    /// <summary>Chapter 1 shows dungeons 1-15; from 15 cleared on, chapter 2 shows 16-30.</summary>
    public void UpdateSearchID()
    {
        // The same limit as the title in OnRefreshUI: with 14 cleared the slots hold 1-15, with 15
        // cleared 16-30. After 30 they stay at 16-30.
        var first = Over < ChapterSize ? 1 : ChapterSize + 1;
        for (var i = 0; i < items.Count; i++) items[i].SearchID = first + i;
    }

    public void OnRefreshUI()
    {
        // Ids first, because each item's Refresh draws for the id it holds.
        UpdateSearchID();
        foreach (var item in items) item.Refresh();
        text_title.Content = L(Over > ChapterSize - 1 ? Chapter2 : Chapter1);
    }

    public void OnPowerChange()
    {
        var power = GameData.Power;
        text_power.Content = power.ToString(CultureInfo.InvariantCulture) + "/" + GameGlobal.MaxPower.ToString(CultureInfo.InvariantCulture);
        if (power < LowPower)
        {
            text_power.Color = PowerRed;
            img_icon_power.Color = PowerRed;
            // The check lets a running pulse go on instead of starting it anew at each power
            // change below the limit.
            if (!power_icon_breath.IsPlaying) power_icon_breath.PlayEffec();
        }
        else
        {
            text_power.Color = Color32.White;
            img_icon_power.Color = PowerGreen;
            power_icon_breath.StopEffec();
        }
    }

    public void OnClickBuyPower()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_BUY_POWER, []);
    }

    // ---- dialogues ----

    private static List<string> Lines(string? text) =>
        string.IsNullOrEmpty(text) ? new List<string>() : text.Split(';').Where(l => l.Length > 0).ToList();

    /// <summary>
    /// Starts the opening dialogue. A dungeon without talk1, or an id with no dungeon record, goes
    /// straight to the employee choice.
    /// </summary>
    public void OnSearchBegin(int searchID)
    {
        step = 0;
        isBeginSearch = true;
        curSearchID = searchID;
        talks = Lines(TDungeon.Instance.GetDungeonInfo(searchID)?.talk1);
        if (talks.Count > 0)
        {
            layer_talk.SetActive(true);
            Talk(talks[0]);
            return;
        }
        layer_talk.SetActive(false);
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_TANXIAN_SELECT_ROLE, [searchID]);
    }

    public void OnSearchOut(int searchID)
    {
        step = 0;
        isBeginSearch = false;
        // Redraws before the dialogue, so the map behind it already shows the new progress. When
        // dungeon 15 was the one cleared, this is also where the slots turn to 16-30.
        OnRefreshUI();
        curSearchID = searchID;
        talks = Lines(TDungeon.Instance.GetDungeonInfo(searchID)?.talk2);
        if (talks.Count == 0)
        {
            layer_talk.SetActive(false);
            PlayPassEffect();
            return;
        }
        layer_talk.SetActive(true);
        Talk(talks[0]);
    }

    /// <summary>
    /// A run given up gets neither closing dialogue nor stamp; just the dialogue state is reset.
    /// </summary>
    public void OnSearchGiveup(int searchID)
    {
        _ = searchID;
        step = 0;
        isBeginSearch = false;
    }

    /// <summary>Shows one "speaker:text" line: the player is speaker 0, others are character numbers.</summary>
    public void Talk(string line)
    {
        // Accepts the ASCII and the full-width colon. Later colons belong to the text and are
        // joined back as full-width ones: "3:a:b" is speaker 3 saying "a：b".
        var parts = line.Split(':', '：');
        var text = parts.Length > 1 ? string.Join("：", parts.Skip(1)) : line;
        // A bare "5" parses as a number but has no text part, so the length is tested too and the
        // whole line is spoken by the player. With "x:hello" the unreadable prefix is dropped and
        // the player says "hello".
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var speaker) || parts.Length < 2)
        {
            Log.Warning("Expedition dialogue line \"" + line + "\" has no speaker number; the player says it");
            speaker = 0;
        }
        string head, name;
        if (speaker == 0)
        {
            head = GameGlobal.GetSelfHead(GameData.Head);
            name = L(SelfName);
        }
        else
        {
            head = GRoleManager.GetRoleHead(speaker);
            name = L(GRoleManager.Instance?.GetRoleName(speaker) ?? string.Empty);
        }
        // The side follows the line's position, not the speaker: even steps on the left, odd ones
        // on the right, even if one speaker has two lines in a row.
        if (step % 2 == 0)
        {
            panel_talk_left.SetActive(true);
            panel_talk_right.SetActive(false);
            img_head_left.Sprite = head;
            text_name_left.Content = name;
            text_talk_left.Content = text;
            if (step == 0)
            {
                text_name_right.Content = string.Empty;
                img_head_right.Alpha = 0f;
            }
        }
        else
        {
            panel_talk_left.SetActive(false);
            panel_talk_right.SetActive(true);
            img_head_right.Alpha = 1f;
            img_head_right.Sprite = head;
            text_name_right.Content = name;
            text_talk_right.Content = text;
        }
    }

    /// <summary>
    /// With three lines, taps bring step to 1 and 2 and show those lines; the third tap makes it 3,
    /// hides the layer and goes on to the employee choice or the stamp.
    /// </summary>
    public void OnClickTalkPanel()
    {
        step++;
        if (step < talks.Count)
        {
            Talk(talks[step]);
            return;
        }
        layer_talk.SetActive(false);
        if (isBeginSearch) GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_TANXIAN_SELECT_ROLE, [curSearchID]);
        else PlayPassEffect();
    }

    // ---- the stamp ----

    public void PlayPassEffect()
    {
        // Looks the slot up by dungeon id, after the redraw. Dungeon 30 is still found, because
        // the slots stay at 16-30, so it gets its stamp before the chapter page; dungeon 15 is no
        // longer there.
        var item = items.FirstOrDefault(i => i.SearchID == curSearchID);
        if (item == null)
        {
            // After a chapter's last dungeon the map already shows the next chapter: no item to stamp,
            // but the chapter page is still due.
            OnPassDone();
            return;
        }
        // Ends an earlier stamp first, so that two pairs of tweens never drive the map at once.
        KillStamp();
        var stamp = item.img_pass;
        stampImage = stamp;
        // Starts transparent and at three times the size, then fades in and shrinks to normal
        // within one second. InCirc speeds up towards the end, which gives the impact the sound
        // goes with.
        stamp.Color = Color32.White.WithAlphaByte(0);
        stamp.GameObject.LocalScale = new Vector2(3, 3);
        stampFade = stamp.FadeTo(1f, 1f);
        stampScale = stamp.GameObject.ScaleTo(1f, 1f).SetEase(Ease.InCirc).OnComplete(() =>
        {
            // Marks the stamp as landed, so a later KillStamp leaves the image alone.
            stampImage = null;
            OnPassDone();
            SoundManager.Instance?.PlayEx(EnFx.stamp);
        });
    }

    // A stamp cut short is left as it ends, not half-faded at three times its size.
    private void KillStamp()
    {
        stampFade?.Kill();
        stampScale?.Kill();
        stampFade = stampScale = null;
        // Nothing to repair when no stamp was running or its image has already been destroyed with
        // the page.
        if (stampImage is not { IsDestroyed: false } stamp) return;
        stamp.Alpha = 1f;
        stamp.GameObject.LocalScale = Vector2.One;
        stampImage = null;
    }

    /// <summary>
    /// Tests the overall progress, not the dungeon just played: 15 and 30 open the chapter page, 14
    /// or 16 do not. Zero is excluded by hand, as 0 % 15 is 0 too.
    /// </summary>
    private static void OnPassDone()
    {
        var over = Over;
        if (over > 0 && over % ChapterSize == 0) GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_TANXIAN_TONGGUAN, []);
    }
}
