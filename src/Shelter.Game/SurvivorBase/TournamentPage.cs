/*
 * Holds what the tournament pages have in common: building the widgets, showing the layer that
 * fits State, refreshing the countdown and answering clicks. A subclass calls BuildPanel, then
 * BuildLayers, then BuildLadder and BuildRewardButton, which both hang their widgets under
 * layer_match. ShowTitle and ShowState write into those widgets, so they come after the building.
 * ShowState chooses the layer and its texts, while Update only renews the countdown text once a
 * second. The abstract members supply the state, the countdown, the page names and the bus
 * handlers.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// The main page both tournaments share: the sign-up layer with its tip and button while waiting,
/// then the ladder layer with the end countdown and the reward button.
/// </summary>
public abstract class TournamentPage : GBasePage
{
    public GameObject layer_baoming = null!, layer_match = null!;
    public Text text_title = null!, text_title_baoming = null!;
    public Image btn_baoming = null!;
    public Text text_btn_baoming = null!, text_tip_baoming = null!, text_tip_match = null!, text_btn_reward = null!;
    public ScrollRect scrollRect = null!;
    public RectTransform viewPointTransform = null!, contentTransform = null!;
    private float time;
    /// <summary>
    /// True between StartListening and StopListening, so the handlers are added once and removed
    /// once, although both Close and OnDestroy ask for the removal.
    /// </summary>
    private bool listening;

    protected TournamentPage()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected abstract MatchState State { get; }

    /// <summary>The tournament's countdown: negative while waiting for the start, the seconds left once running.</summary>
    protected abstract int Countdown { get; }

    protected abstract string TitleFormat { get; }

    protected abstract string HelpPage { get; }

    protected abstract string ResultPage { get; }

    protected abstract string RewardPage { get; }

    protected abstract string StartTip();

    /// <summary>
    /// OnClickBaoming redraws from State as soon as this returns, so a sign-up has to be in State
    /// by then for the button to turn grey.
    /// </summary>
    protected abstract void SignUp();

    /// <summary>Brings the ladder up to date when it is shown.</summary>
    protected abstract void ShowLadder();

    /// <summary>The once-a-second refresh while the tournament runs, after the end tip.</summary>
    protected virtual void OnRunningSecond() { }

    /// <summary>The bus events the page follows while open, with their handlers.</summary>
    protected abstract (string Event, NotificationCallback Handler)[] Listeners();

    protected void StartListening()
    {
        if (listening) return;
        foreach (var (e, handler) in Listeners()) GNotificationManager.Instance.AddListener(e, handler);
        listening = true;
    }

    public override void Close()
    {
        StopListening();
        base.Close();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        // Listeners() is asked again here, so it has to name the same events and handlers as it
        // did when listening began.
        foreach (var (e, handler) in Listeners()) GNotificationManager.Instance.RemoveListener(e, handler);
    }

    /// <summary>The panel with its close and help buttons.</summary>
    protected GameObject BuildPanel(Vector2 size, Vector2 helpPosition)
    {
        var panel = BasePopup.Panel(GameObject, string.Empty, size.X, size.Y, out text_title);
        BasePopup.Close(panel, size.X, size.Y, OnClickClose);
        UiKit.Button(panel, "btn_help", "btn_help", null, helpPosition, new Vector2(52, 52), OnClickHelp);
        return panel;
    }

    /// <summary>The sign-up layer (title, <paramref name="picture"/>, tip, button), then the ladder layer with its tip line.</summary>
    protected void BuildLayers(GameObject panel, Vector2 size, float titleY, float titleWidth, Action<GameObject> picture, float matchTipY)
    {
        layer_baoming = UiKit.Rect(panel, "layer_baoming", Vector2.Zero, size).GameObject;
        text_title_baoming = BasePopup.Line(layer_baoming, "text_title_baoming", string.Empty, new Vector2(0, titleY), titleWidth, UiKit.TitleSize, color: UiKit.TextTitle);
        picture(layer_baoming);
        text_tip_baoming = BasePopup.Line(layer_baoming, "text_tip_baoming", string.Empty, new Vector2(0, -40), titleWidth + 20, 26);
        var sign = UiKit.Button(layer_baoming, "btn_baoming", "btn_1", string.Empty, new Vector2(0, -180), new Vector2(260, 84), OnClickBaoming);
        // ShowState later swaps this sprite and caption, so both are taken out of the built
        // button; that relies on an Image on the button and a child called "Text" holding its
        // label.
        btn_baoming = sign.GetComponent<Image>()!;
        text_btn_baoming = sign.GameObject.Find("Text")!.GetComponent<Text>()!;

        layer_match = UiKit.Rect(panel, "layer_match", Vector2.Zero, size).GameObject;
        text_tip_match = BasePopup.Line(layer_match, "text_tip_match", string.Empty, new Vector2(0, matchTipY), titleWidth + 20, 24, color: UiKit.TextTitle);
    }

    /// <summary>The scrolling view of the ladder; the rows go into <see cref="contentTransform"/>, top first.</summary>
    protected void BuildLadder(Vector2 viewPosition, Vector2 viewSize, float contentHeight)
    {
        viewPointTransform = UiKit.Rect(layer_match, "viewPoint", viewPosition, viewSize);
        viewPointTransform.GameObject.AddComponent<RectMask>();
        scrollRect = viewPointTransform.GameObject.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        contentTransform = RectTransform.Create("content", viewPointTransform.GameObject);
        contentTransform.SetLayout(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(viewSize.X, contentHeight));
        // Anchor and pivot both sit at the top centre, so the content hangs from the upper edge of
        // the view and a greater height extends it downwards.
        contentTransform.Pivot = new Vector2(0.5f, 1f);
        scrollRect.Content = contentTransform;
    }

    protected Button BuildRewardButton(Vector2 position, Vector2 size)
    {
        var reward = UiKit.Button(layer_match, "btn_reward", "btn_3", string.Empty, position, size, OnClickReward);
        text_btn_reward = reward.GameObject.Find("Text")!.GetComponent<Text>()!;
        return reward;
    }

    protected void ShowTitle(int session)
    {
        // The template is translated before it is formatted, so a translation too needs the place
        // for the session number.
        var title = string.Format(CultureInfo.InvariantCulture, BasePopup.L(TitleFormat), session);
        text_title.Content = title;
        text_title_baoming.Content = title;
    }

    /// <summary>
    /// Sets both layers on each call, so it can be called again after any change of state.
    /// </summary>
    public void ShowState()
    {
        var state = State;
        var signing = state is MatchState.未参赛 or MatchState.已报名但未开赛;
        layer_baoming.SetActive(signing);
        layer_match.SetActive(!signing);
        switch (state)
        {
            case MatchState.未参赛:
                SetSignSprite("btn_1");
                text_tip_baoming.Content = StartTip();
                // The wording of the tip decides the button: with "明天" in it there is nothing to
                // sign up for today, and the caption becomes the acknowledgement that
                // OnClickBaoming answers by closing the page.
                text_btn_baoming.Content = BasePopup.L(text_tip_baoming.Content.Contains("明天", StringComparison.Ordinal) ? "知道了" : "报名参赛");
                break;
            case MatchState.已报名但未开赛:
                SetSignSprite("btn_1_hui");
                text_btn_baoming.Content = BasePopup.L("已报名");
                ShowStartTip();
                break;
            case MatchState.开赛:
                ShowLadder();
                text_btn_reward.Content = BasePopup.L("查看奖励");
                ShowEndTip();
                break;
            // Reached once the tournament is over, whether the prize has been claimed or not; the
            // ladder stays and the end tip is emptied.
            default:
                ShowLadder();
                text_tip_match.Content = string.Empty;
                text_btn_reward.Content = BasePopup.L("领取奖励");
                break;
        }
    }

    // The greyed sprite's name is what marks the button as already used.
    private void SetSignSprite(string sprite)
    {
        // After the first ShowState the object carries its sprite's name, so reach it through
        // btn_baoming and not by looking up a name.
        btn_baoming.Sprite = sprite;
        btn_baoming.GameObject.Name = sprite;
    }

    /// <summary>
    /// The countdown is negative while waiting, so -90 is shown as 90 seconds; widening to long
    /// first keeps Math.Abs from overflowing on the smallest int.
    /// </summary>
    private void ShowStartTip() => text_tip_baoming.Content = string.Format(CultureInfo.InvariantCulture,
        BasePopup.L("报名成功！大赛将在{0}后开始！"), GameGlobal.GetTimeString(Math.Abs((long)Countdown)));

    private void ShowEndTip() => text_tip_match.Content = string.Format(CultureInfo.InvariantCulture,
        BasePopup.L("本届大赛将于{0}后结束"), GameGlobal.GetTimeString_day(Countdown));

    protected override void Update()
    {
        if (!IsShown) return;
        time += Time.DeltaTime;
        if (time < 1f) return;
        // Dropping the remainder, such as 0.2 of 1.2 s, delays only the redraw: the text is read
        // from Countdown, not counted here.
        time = 0;
        // Only texts are renewed here; moving from the sign-up layer to the ladder takes a call of
        // ShowState.
        if (State == MatchState.已报名但未开赛) ShowStartTip();
        else if (State == MatchState.开赛)
        {
            ShowEndTip();
            OnRunningSecond();
        }
    }

    public void OnClickBaoming()
    {
        // The name set by SetSignSprite tells that the player has signed up already, so a further
        // click does nothing.
        if (btn_baoming.GameObject.Name == "btn_1_hui") return;
        if (text_btn_baoming.Content.Contains(BasePopup.L("知道了"), StringComparison.Ordinal))
        {
            Close();
            return;
        }
        SoundManager.Instance?.PlayEx(EnFx.click);
        SignUp();
        ShowState();
    }

    public void OnClickHelp() => GUIManager.Instance?.SwitchPage(HelpPage, []);

    /// <summary>
    /// The result page opens only while a finished tournament's prize is unclaimed; in the other
    /// states, a running tournament included, the button leads to the reward page.
    /// </summary>
    public void OnClickReward() =>
        GUIManager.Instance?.SwitchPage(State == MatchState.比赛结束但未领取 ? ResultPage : RewardPage, []);
}
