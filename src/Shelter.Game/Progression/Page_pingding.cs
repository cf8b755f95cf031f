/*
 * Runs the weekly evaluation in two layers that slide through one masked window. Open takes the
 * result from its argument, fills the first layer with the week's figures and prepares the second
 * one out of sight. OnClickOk_layer1 slides them over, then Selection flashes the three figures at
 * random and Verdict shows the result, which was settled before the show began.
 * OnClickReceive_layer2 closes the page and pays a win if the day's limit allows it. Close stops
 * the show and its sound and destroys the figures, which each opening creates anew.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// The weekly evaluation: first the week's coins, people and title, then a show that picks one of
/// three shelters (the player's in the middle) and, for a best week, 20 diamonds to collect.
/// </summary>
[PageTemplate(PageGConfig.PAGE_PINGDING)]
public sealed class Page_pingding : GBasePage
{
    /// <summary>
    /// Width of a layer and the distance of the slide. It exceeds the 580 of the window, so a layer
    /// moved by this much lies wholly outside the mask.
    /// </summary>
    public const float LayerWidth = 640f;
    public const int DailyRewards = 5;
    /// <summary>
    /// With FlashSeconds this sets the length of the suspense: 60 flashes of 0.03 s take at least
    /// 1.8 s, and somewhat longer because each wait ends on a frame.
    /// </summary>
    public const int Flashes = 60;
    public const float FlashSeconds = 0.03f;
    public const float Dim = 0.3f;
    /// <summary>
    /// Both heights count from receive_pivot, which sits on the lower edge of the button's lane.
    /// The hidden one puts the button 150 below that edge, where the mask cuts it off; ReceiveY
    /// brings it 80 above, to the middle of the 160 high lane.
    /// </summary>
    public const float ReceiveHiddenY = -150f;
    public const float ReceiveY = 80f;
    public const string RewardToast = "恭喜您获得了";

    public RectTransform layer1 = null!, layer2 = null!;
    public Text text_coin = null!, text_people = null!, text_title = null!;
    public ScoreNumberEffect scoreEffect_coin = null!, scoreEffect_people = null!;
    public TextTyperEffect ttEffecf_title = null!;
    public GameObject role_panel_left = null!, role_panel_middle = null!, role_panel_right = null!;
    public Text text_roleName_left = null!, text_roleName_middle = null!, text_roleName_right = null!;
    public Image img_result = null!;
    public GameObject obj_lightEffect = null!, obj_reward = null!;
    public Text text_reward = null!;
    public GameObject paopao_left = null!, paopao_middle = null!, paopao_right = null!;
    public Text text_talk_left = null!, text_talk_middle = null!, text_talk_right = null!;
    public RectTransform button_receive = null!;

    /// <summary>
    /// Null between openings, and also when no template was found for a place, so users of these
    /// fields have to allow for null.
    /// </summary>
    public RoleEmployee_ui? role_left, role_middle, role_right;
    public readonly string[] talks = ["我救的人最多", "我才是救世主", "你们弱爆了"];
    public int reward = 20;
    public bool isWin;
    /// <summary>
    /// The suspense loop while it plays, kept so that Verdict or Close can stop it.
    /// </summary>
    public SoundFxPlayProxy? sound;

    /// <summary>
    /// The running flash show, kept so that Close can stop it before it reaches the verdict.
    /// </summary>
    private Coroutine? selection;

    public Page_pingding()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    /// <summary>
    /// Uses the text itself as the key and shows it unchanged when the lookup gives null.
    /// </summary>
    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "本周评定", 600, 760, out _);
        var window = UiKit.Rect(panel, "window", new Vector2(0, -30), new Vector2(580, 680));
        // The mask hides whichever layer is outside the window, so both can stay active side by
        // side.
        window.GameObject.AddComponent<RectMask>();

        layer1 = UiKit.Rect(window.GameObject, "layer1", Vector2.Zero, new Vector2(LayerWidth, 680));
        var l1 = layer1.GameObject;
        BasePopup.Line(l1, "text_coin_label", "本周收益", new Vector2(0, 230), 400);
        text_coin = BasePopup.Line(l1, "text_coin", string.Empty, new Vector2(0, 180), 400, 40, color: UiKit.TextTitle);
        scoreEffect_coin = text_coin.GameObject.AddComponent<ScoreNumberEffect>();
        BasePopup.Line(l1, "text_people_label", "本周拯救", new Vector2(0, 100), 400);
        text_people = BasePopup.Line(l1, "text_people", string.Empty, new Vector2(0, 50), 400, 40, color: UiKit.TextTitle);
        scoreEffect_people = text_people.GameObject.AddComponent<ScoreNumberEffect>();
        BasePopup.Line(l1, "text_title_label", "本周称号", new Vector2(0, -30), 400);
        text_title = BasePopup.Line(l1, "text_title", string.Empty, new Vector2(0, -80), 400, 36, color: UiKit.TextTitle);
        ttEffecf_title = text_title.GameObject.AddComponent<TextTyperEffect>();
        BasePopup.Ok(l1, "开始评定", new Vector2(0, -240), OnClickOk_layer1);

        layer2 = UiKit.Rect(window.GameObject, "layer2", new Vector2(LayerWidth, 0), new Vector2(LayerWidth, 680));
        var l2 = layer2.GameObject;
        (role_panel_left, text_roleName_left, paopao_left, text_talk_left) = RolePanel(l2, "left", -180);
        (role_panel_middle, text_roleName_middle, paopao_middle, text_talk_middle) = RolePanel(l2, "middle", 0);
        (role_panel_right, text_roleName_right, paopao_right, text_talk_right) = RolePanel(l2, "right", 180);
        obj_lightEffect = UiKit.Image(l2, "obj_lightEffect", "img_light", new Vector2(0, 60), new Vector2(300, 300)).GameObject;
        // Created after the role panels but moved to the front of the child list, so the glow is
        // drawn behind the figures.
        obj_lightEffect.SetAsFirstSibling();
        img_result = UiKit.Image(l2, "img_result", "text_win", new Vector2(0, 240), new Vector2(360, 110));
        obj_reward = UiKit.Rect(l2, "obj_reward", new Vector2(0, -130), new Vector2(300, 60)).GameObject;
        UiKit.Image(obj_reward, "img_diamond", "img_diamond", new Vector2(-40, 0), new Vector2(48, 48));
        text_reward = UiKit.Label(obj_reward, "text_reward", string.Empty, 36, new Vector2(40, 0), new Vector2(120, 50), TextAnchor.MiddleLeft, UiKit.TextTitle);
        var lane = UiKit.Rect(l2, "receive_lane", new Vector2(0, -260), new Vector2(560, 160));
        lane.GameObject.AddComponent<RectMask>();
        var lanePivot = UiKit.Rect(lane.GameObject, "receive_pivot", new Vector2(0, -80), Vector2.Zero);
        button_receive = RectTransform.Of(BasePopup.Ok(lanePivot.GameObject, "领取", new Vector2(0, ReceiveHiddenY), OnClickReceive_layer2).GameObject);
    }

    /// <summary>
    /// Only the figure goes inside the panel. Name and bubble hang on the layer beside it, so they
    /// survive when DestroyRoles removes the figure.
    /// </summary>
    private static (GameObject Panel, Text Name, GameObject Bubble, Text Talk) RolePanel(GameObject parent, string side, float x)
    {
        var panel = UiKit.Rect(parent, "role_panel_" + side, new Vector2(x, -40), new Vector2(160, 10)).GameObject;
        var name = UiKit.Label(parent, "text_roleName_" + side, string.Empty, 22, new Vector2(x, -70), new Vector2(170, 36));
        var bubble = UiKit.Image(parent, "paopao_" + side, "role_bubble", new Vector2(x, 170), new Vector2(180, 80), sliced: true).GameObject;
        var talk = UiKit.Label(bubble, "text_talk_" + side, string.Empty, 20, new Vector2(0, 6), new Vector2(160, 60), color: UiKit.TextDark);
        return (panel, name, bubble, talk);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Only a boxed true counts as a win; null, an empty array or a value of another type is a
        // loss.
        isWin = args is { Length: > 0 } && args[0] is true;
        // The last show left the first layer one width to the left and the second in the middle,
        // so both go back to their starting places.
        layer1.AnchoredPosition = Vector2.Zero;
        layer2.AnchoredPosition = new Vector2(LayerWidth, 0);
        SetLayer1();
        SetLayer2();
    }

    private void SetLayer1()
    {
        var record = GManager.CurSceneData;
        text_coin.Content = record.WeekTotalCoin.ToString();
        scoreEffect_coin.PlayEffect(record.WeekTotalCoin);
        var people = record.WeekSavePeople;
        text_people.Content = people.ToString(CultureInfo.InvariantCulture);
        // Only the count of people carries the callback, and it pops both numbers, so coins and
        // people jump together when that count ends.
        scoreEffect_people.PlayEffect(people, () =>
        {
            Pop(text_coin.GameObject);
            Pop(text_people.GameObject);
        });
        // Zero means no title was gained this week. The callback is then removed too, or one left
        // from an earlier opening could pop the empty line.
        if (record.WeekGetTitle != 0)
        {
            ttEffecf_title.FinishCallback = () => Pop(text_title.GameObject);
            ttEffecf_title.Begin(GTitleManager.Instance?.GetCurTitleName() ?? string.Empty);
        }
        else
        {
            ttEffecf_title.FinishCallback = null;
            ttEffecf_title.Begin(string.Empty);
            text_title.Content = string.Empty;
        }
    }

    private static void Pop(GameObject go)
    {
        // A pop cut short would leave the text enlarged, so running tweens are killed and the
        // scale returns to 1 before the new 0.3 s jump.
        go.KillTweens();
        go.LocalScale = Vector2.One;
        Tween.Sequence().SetTarget(go)
            .Append(go.ScaleTo(2f, 0.15f))
            .Append(go.ScaleTo(1f, 0.15f));
    }

    private void SetLayer2()
    {
        // The fields are overwritten below, so the old figures must be destroyed first or they
        // would stay in the panels with nothing left to reach them.
        DestroyRoles();
        var roles = GRoleManager.Instance;
        role_left = Figure(role_panel_left, roles?.GetEmployeePrefab_random());
        role_middle = Figure(role_panel_middle, roles?.GetSelfPrefab(GameData.Head));
        role_right = Figure(role_panel_right, roles?.GetEmployeePrefab_random());
        text_roleName_left.Content = GameGlobal.GetRandomNickname();
        text_roleName_middle.Content = GameData.Nickname ?? string.Empty;
        text_roleName_right.Content = GameGlobal.GetRandomNickname();
        img_result.GameObject.SetActive(false);
        obj_lightEffect.SetActive(false);
        obj_reward.SetActive(false);
        // Puts the button back below its lane; Verdict raises it again, so it cannot be pressed
        // before the result is shown.
        button_receive.AnchoredPosition = new Vector2(0, ReceiveHiddenY);
        paopao_left.SetActive(false);
        paopao_middle.SetActive(false);
        paopao_right.SetActive(false);
        Brighten(null);
    }

    private static RoleEmployee_ui? Figure(GameObject panel, RoleTemplate? template)
    {
        // With no template the place stays empty, and Brighten and DestroyRoles skip it.
        if (template == null) return null;
        var role = RoleEmployee_ui.Create(panel, template, 0.9f);
        // They stand for their shelters, unarmed.
        role.weapon?.GameObject.SetActive(false);
        role.State = ERoleState.Idel;
        return role;
    }

    private void DestroyRoles()
    {
        foreach (var role in new[] { role_left, role_middle, role_right })
            if (role != null && !role.IsDestroyed) GameObject.Destroy(role.GameObject);
        // Clearing the fields makes a second call harmless, which is needed because both Close and
        // the next SetLayer2 call this.
        role_left = role_middle = role_right = null;
    }

    /// <summary>The chosen figure full bright, the others dimmed; none chosen leaves all bright.</summary>
    private void Brighten(RoleEmployee_ui? chosen)
    {
        foreach (var role in new[] { role_left, role_middle, role_right })
        {
            if (role?.body == null) continue;
            // If the chosen place has no figure, chosen is null and the rest stay bright. A dimmed
            // figure gets a grey of about 76 out of 255, a bright one 255.
            var v = chosen == null || role == chosen ? 1f : Dim;
            var b = (byte)MathF.Round(v * 255);
            role.body.Color = new Color32(b, b, b, 255);
        }
    }

    public void OnClickOk_layer1()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        layer1.AnchorPosXTo(-LayerWidth, 1f).SetTarget(layer1);
        // Both slides last 1 s, and the show hangs on the end of the second so that the figures
        // stand still when the flashing starts. A show already running is stopped first, leaving
        // one at a time.
        layer2.AnchorPosXTo(0, 1f).SetTarget(layer2).OnComplete(() =>
        {
            StopCoroutine(selection);
            selection = StartCoroutine(Selection());
        });
    }

    private IEnumerator Selection()
    {
        sound = SoundManager.Instance?.PlayEx_loop(EnFx.suspense_1);
        var figures = new[] { role_left, role_middle, role_right };
        for (var i = 0; i < Flashes; i++)
        {
            // Each flash is drawn anew, so the same figure may light twice in a row. The last one
            // lit has no bearing on the result, as Verdict sets the brightness again.
            Brighten(figures[GameRandom.Range(0, figures.Length)]);
            yield return new WaitForSeconds(FlashSeconds);
        }
        selection = null;
        Verdict();
    }

    private void Verdict()
    {
        sound?.Stop();
        sound = null;
        SoundManager.Instance?.PlayEx(EnFx.suspense_2);
        img_result.GameObject.SetActive(true);
        // The verdict picture contains lettering, so its sprite name gets a suffix for the system
        // language.
        var suffix = GameGlobal.GetLanguageSuffix(GameGlobal.GetSystemLanguage());
        paopao_left.SetActive(false);
        paopao_middle.SetActive(false);
        paopao_right.SetActive(false);
        if (isWin)
        {
            SoundManager.Instance?.PlayEx(EnFx.cheer);
            // The same test as in OnClickReceive_layer2, so the diamonds are shown only if they
            // will be paid. With 4 rewards taken today they appear; with 5 the win is still
            // cheered but without them.
            var paid = GManager.CurSceneData.GameDayReceiveDiamondNum < DailyRewards;
            obj_reward.SetActive(paid);
            text_reward.Content = reward.ToString(CultureInfo.InvariantCulture);
            img_result.Sprite = "text_win" + suffix;
            obj_lightEffect.SetActive(true);
            Brighten(role_middle);
            Talk(paopao_middle, text_talk_middle);
        }
        else
        {
            SoundManager.Instance?.PlayEx(EnFx.battle_lose);
            obj_reward.SetActive(false);
            img_result.Sprite = "text_yihan" + suffix;
            obj_lightEffect.SetActive(false);
            // On a loss one of the two neighbours wins with even odds, and the player's figure in
            // the middle is always dimmed.
            var left = GameRandom.Range(0, 100) < 50;
            Brighten(left ? role_left : role_right);
            if (left) Talk(paopao_left, text_talk_left);
            else Talk(paopao_right, text_talk_right);
        }
        button_receive.AnchorPosYTo(ReceiveY, 0.5f).SetTarget(button_receive);
    }

    private void Talk(GameObject bubble, Text text)
    {
        bubble.SetActive(true);
        text.Content = L(talks[GameRandom.Range(0, talks.Length)]);
    }

    /// <summary>Pays a best week's diamonds, at most five times a calendar day.</summary>
    public void OnClickReceive_layer2()
    {
        // The page closes for a win and a loss alike, and the payment follows. That order works
        // because Close leaves isWin and reward untouched.
        Close();
        var record = GManager.CurSceneData;
        // The count goes up only when diamonds are paid, so a loss does not use up one of the
        // day's rewards.
        if (!isWin || record.GameDayReceiveDiamondNum >= DailyRewards) return;
        record.GameDayReceiveDiamondNum++;
        GameData.Diamond += reward;
        GManager.TrackEvent("D_PingDing");
        GEffectManager.Instance?.PlayFlyDiamond(GRoomManager.Instance?.DiamondFlyTarget);
        GManager.PlayFlyMsg(L(RewardToast) + "|diamond#" + reward.ToString(CultureInfo.InvariantCulture), 2f);
    }

    public override void Close()
    {
        // The loop and the show must end with the page. Otherwise the sound would play on, and
        // Verdict could still run after the figures are gone.
        sound?.Stop();
        sound = null;
        StopCoroutine(selection);
        selection = null;
        DestroyRoles();
        base.Close();
    }
}
