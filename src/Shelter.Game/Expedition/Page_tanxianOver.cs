/*
 * Settles a finished expedition. Open works out the dungeon's reward and reads the run's loot for
 * display; OK, the close button and a watched video then all go through Close and Pay, differing
 * just in the factor. Close brings the map up and broadcasts SEARCH_OUT, which starts the map's
 * closing dialogue and stamp. IsAnswerable guards each of these ways, so one showing of the page
 * pays once.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Effects;

namespace Shelter.Game.Expedition;

/// <summary>
/// The end of the road: the dungeon's reward and the loot of the run. OK pays the reward, a video
/// pays it three times; closing goes back to the map, which plays the closing dialogue.
/// </summary>
[PageTemplate(PageGConfig.PAGE_TANXIAN_OVER)]
public sealed class Page_tanxianOver : GBasePage
{
    public const string VideoTag = "Page_tanxianOver";
    public const string Toast = "恭喜您获得了";
    /// <summary>
    /// Seconds between the opening and the effect at the panel's upper edge.
    /// </summary>
    public const float CaidaiDelay = 0.5f;

    public GameObject caidaiPos = null!;
    public Image img_reward = null!;
    public Text text_reward = null!;
    public GameObject getItem_coin = null!, getItem_diamond = null!, getItem_drug = null!, getItem_chocolate = null!, getItem_bottom = null!;
    public Text text_get_coin = null!, text_get_diamond = null!, text_get_drug = null!, text_get_chocolate = null!;
    public Button btn_ad = null!;

    public int searchID;
    /// <summary>
    /// The reward still to be paid, coins or diamonds depending on the dungeon's type; Open resets
    /// both, so at most one is above zero.
    /// </summary>
    public BigNumber reward_coin = BigNumber.Zero;
    public int reward_diamond;
    /// <summary>
    /// Loot of the run, kept for the rows and the final message. Pay does not add it to the
    /// balances.
    /// </summary>
    public BigNumber curSearchGetCoin = BigNumber.Zero;
    public int curSearchGetDiamond;

    private Sequence? sequence;

    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    public Page_tanxianOver()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        const float width = 560, height = 700;
        var panel = BasePopup.Panel(GameObject, "探险成功", width, height, out _);
        // An empty marker at the middle of the panel's upper edge (y 350), where the opening
        // effect is played.
        caidaiPos = UiKit.Rect(panel, "caidaiPos", new Vector2(0, height / 2), new Vector2(10, 10)).GameObject;
        BasePopup.Line(panel, "text_reward_title", "通关奖励", new Vector2(0, 230), 300, 24);
        img_reward = UiKit.Image(panel, "img_reward", "img_gold", new Vector2(-110, 175), new Vector2(56, 56));
        img_reward.RaycastTarget = false;
        text_reward = UiKit.Label(panel, "text_reward", string.Empty, 36, new Vector2(40, 175), new Vector2(260, 56), TextAnchor.MiddleLeft, UiKit.TextTitle);
        BasePopup.Line(panel, "text_get_title", "探险收获", new Vector2(0, 105), 300, 24);
        (getItem_coin, text_get_coin) = LootRow(panel, "coin", "img_gold", new Vector2(-120, 55));
        (getItem_diamond, text_get_diamond) = LootRow(panel, "diamond", "img_diamond", new Vector2(120, 55));
        getItem_bottom = UiKit.Rect(panel, "getItem_bottom", new Vector2(0, -5), new Vector2(500, 60)).GameObject;
        (getItem_drug, text_get_drug) = LootRow(getItem_bottom, "drug", "img_medkit", new Vector2(-120, 0));
        (getItem_chocolate, text_get_chocolate) = LootRow(getItem_bottom, "chocolate", "icon_prop_2", new Vector2(120, 0));

        btn_ad = UiKit.Button(panel, "btn_ad", "btn_3", L("三倍领取"), new Vector2(0, -140), new Vector2(300, 84), OnClickAD);
        UiKit.Image(btn_ad.GameObject, "img_video", "icon_video", new Vector2(-118, 2), new Vector2(48, 48)).RaycastTarget = false;
        UiKit.Button(panel, "btn_ok", "btn_2", L("领取"), new Vector2(0, -245), new Vector2(220, 70), OnClickOK);
    }

    /// <summary>
    /// Builds one icon with its amount. The row object is returned as well, because Open hides the
    /// whole row when the amount is zero.
    /// </summary>
    private static (GameObject, Text) LootRow(GameObject parent, string kind, string sprite, Vector2 position)
    {
        var row = UiKit.Rect(parent, "getItem_" + kind, position, new Vector2(220, 56)).GameObject;
        UiKit.Image(row, "img_" + kind, sprite, new Vector2(-70, 0), new Vector2(48, 48)).RaycastTarget = false;
        var text = UiKit.Label(row, "text_get_" + kind, string.Empty, UiKit.BodySize, new Vector2(30, 0), new Vector2(150, 44), TextAnchor.MiddleLeft);
        return (row, text);
    }

    /// <summary>
    /// Closing counts as OK: the single reward is paid, not forfeited.
    /// </summary>
    public override void OnClickClose() => OnClickOK();

    /// <summary>Opened with [dungeon id, reward text]; the run's loot is read from the run manager.</summary>
    public override void Open(object[] args)
    {
        base.Open(args);
        // Stops the sequence of an earlier showing, so its delayed effect cannot play on top of
        // the new one.
        sequence?.Kill();
        sequence = Tween.Sequence().SetId(this);
        sequence.AppendInterval(CaidaiDelay);
        sequence.AppendCallback(() => GEffectManager.Instance?.PlayCaidai(caidaiPos, () => { }));

        searchID = args is { Length: > 0 } && args[0] is int id ? id : 0;
        // The displayed reward is the caller's text, not derived from the amounts below, so the
        // caller has to pass one that agrees with what Pay will add.
        text_reward.Content = args is { Length: > 1 } ? args[1]?.ToString() ?? string.Empty : string.Empty;
        var info = TDungeon.Instance.GetDungeonInfo(searchID);
        reward_coin = BigNumber.Zero;
        reward_diamond = 0;
        // Type 1 pays coins, with the table value converted by the room manager's GetIncome; type
        // 2 pays the table value as diamonds. Another type or an unknown dungeon hides the icon
        // and leaves both amounts at zero.
        switch (info?.type)
        {
            case 1:
                reward_coin = GRoomManager.Instance?.GetIncome(info.reward) ?? BigNumber.Zero;
                ShowRewardIcon("img_gold");
                break;
            case 2:
                reward_diamond = info.reward;
                ShowRewardIcon("img_diamond");
                break;
            default:
                img_reward.GameObject.SetActive(false);
                break;
        }

        var search = GSearchManager.Instance;
        curSearchGetCoin = search?.CurSearchGetCoin ?? BigNumber.Zero;
        curSearchGetDiamond = search?.CurSearchGetDiamond ?? 0;
        var drug = search?.CurSearchGetDrug ?? 0;
        var chocolate = search?.CurSearchGetChocolate ?? 0;
        // Negative loot becomes zero, so it can neither show as "+-5" nor lower the sums in the
        // final message.
        if (curSearchGetCoin <= BigNumber.Zero) curSearchGetCoin = BigNumber.Zero;
        if (curSearchGetDiamond < 0) curSearchGetDiamond = 0;
        getItem_coin.SetActive(curSearchGetCoin > BigNumber.Zero);
        text_get_coin.Content = "+" + curSearchGetCoin;
        getItem_diamond.SetActive(curSearchGetDiamond > 0);
        text_get_diamond.Content = "+" + curSearchGetDiamond.ToString(CultureInfo.InvariantCulture);
        getItem_drug.SetActive(drug > 0);
        text_get_drug.Content = "+" + drug.ToString(CultureInfo.InvariantCulture);
        getItem_chocolate.SetActive(chocolate > 0);
        text_get_chocolate.Content = "+" + chocolate.ToString(CultureInfo.InvariantCulture);
        // The lower row has its own container, shown when at least one of its two amounts is above
        // zero.
        getItem_bottom.SetActive(drug > 0 || chocolate > 0);
        SoundManager.Instance?.PlayEx(EnFx.success);
    }

    private void ShowRewardIcon(string sprite)
    {
        img_reward.GameObject.SetActive(true);
        img_reward.Sprite = sprite;
    }

    // A tap during the closing animation must not pay a second time.
    private bool IsAnswerable => IsShown && !IsClosing;

    /// <summary>
    /// The amounts are copied before Close, which notifies other pages, and paid after it, so the
    /// coin effect and the message come once this page is closing.
    /// </summary>
    public void OnClickOK()
    {
        if (!IsAnswerable) return;
        var (coin, diamond) = (reward_coin, reward_diamond);
        Close();
        Pay(coin, diamond);
    }

    public void OnClickAD()
    {
        if (!IsAnswerable) return;
        var video = ADVideoManager.Instance;
        if (video == null)
        {
            Log.Warning("Page_tanxianOver: no video service; the reward stays single");
            return;
        }
        // The page stays open and answerable during the video; what happens next is up to the two
        // callbacks.
        video.ViewVideo(OnVideoSuccess, OnVideoFail, VideoTag);
    }

    private void OnVideoSuccess()
    {
        // Checked again because time has passed since the tap: if the page was closed meanwhile,
        // OK has already paid.
        if (!IsAnswerable) return;
        // Triples the dungeon's reward, not the loot. A reward of 100 with 40 looted adds 300
        // coins, and the message says 340.
        var (coin, diamond) = (reward_coin * 3, reward_diamond * 3);
        Close();
        Pay(coin, diamond);
    }

    /// <summary>
    /// Lifts the mask and lets the game go on without paying. The page remains, so the player can
    /// still take the single reward or try again.
    /// </summary>
    private static void OnVideoFail()
    {
        GUIManager.Instance?.CloseMask();
        GManager.GoonGame();
    }

    /// <summary>Pays the dungeon's reward and shows it together with the loot already paid.</summary>
    private void Pay(BigNumber coin, int diamond)
    {
        var rooms = GRoomManager.Instance;
        if (coin > BigNumber.Zero)
        {
            GManager.CurSceneData.Coin += coin;
            // The room manager just supplies the target of the flight; without it the money is
            // still added, with no animation.
            if (rooms != null) GEffectManager.Instance?.PlayFlyCoin(rooms.CoinFlyTarget);
        }
        if (diamond > 0)
        {
            GameData.Diamond += diamond;
            GManager.TrackEvent("D_TanxianOver");
            if (rooms != null) GEffectManager.Instance?.PlayFlyDiamond(rooms.DiamondFlyTarget);
        }
        // The message sums reward and loot, so it can appear for a dungeon without a reward. With
        // neither there is none.
        var coins = coin + curSearchGetCoin;
        var diamonds = diamond + curSearchGetDiamond;
        var hasCoins = coins > BigNumber.Zero;
        if (!hasCoins && diamonds <= 0) return;
        var text = L(Toast);
        // Each amount is appended as a "|kind#amount" piece, as in "|coin#340|diamond#5".
        if (hasCoins) text += "|coin#" + coins;
        if (diamonds > 0) text += "|diamond#" + diamonds.ToString(CultureInfo.InvariantCulture);
        GManager.PlayFlyMsg(text, 2f);
    }

    public override void Close()
    {
        // Repeats the callers' check, so a direct call during the closing animation does not
        // notify the map twice.
        if (!IsAnswerable) return;
        sequence?.Kill();
        sequence = null;
        base.Close();
        var pages = GUIManager.Instance;
        if (pages?.GetPageIsActive(PageGConfig.PAGE_TANXIAN) == true) GNotificationManager.Instance.Broadcast(NotifyGConfig.UPDATA_TANXIAN_UI);
        else pages?.SwitchPage(PageGConfig.PAGE_TANXIAN, []);
        // Must come last: the map subscribes in its Open, and Open also hides the dialogue layer,
        // so an earlier broadcast would be missed or its dialogue wiped.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SEARCH_OUT, searchID);
    }

    /// <summary>
    /// Covers a page destroyed without Close, whose delayed callback would otherwise still fire.
    /// </summary>
    protected override void OnDestroy() => sequence?.Kill();
}
