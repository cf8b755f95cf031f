/*
 * Shows how long the base has been defended and how many coins wait in its box, and hands the
 * collection to GCityManager. Awake builds the widgets once, and Open fills them from GameData.
 * After that the two texts refresh differently: Update polls the time once a second, while the
 * coins follow the CITY_BOX_CHANGE notification. That subscription lasts from Open until Close or
 * destruction.
 */
using System.Numerics;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The coin box: how long the base has held out since the last collection and the coins it holds.</summary>
[PageTemplate(PageGConfig.PAGE_DEFEND_AWARD)]
public sealed class Page_cityDefendAward : GBasePage
{
    public Text text_defendTime = null!, text_award = null!;
    private float time;
    /// <summary>
    /// True while ShowBox is registered, so a repeated Open does not add it twice and Close
    /// followed by OnDestroy removes it once.
    /// </summary>
    private bool listening;

    public Page_cityDefendAward()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "防守奖励", 500, 460, out _);
        BasePopup.Close(panel, 500, 460, OnClickClose);
        UiKit.Image(panel, "img_box", "img_tanxian_box_open", new Vector2(0, 90), new Vector2(120, 120));
        BasePopup.Line(panel, "text_defend_label", "已防守", new Vector2(-90, 0), 140);
        text_defendTime = BasePopup.Line(panel, "text_defendTime", string.Empty, new Vector2(60, 0), 200, alignment: TextAnchor.MiddleLeft, color: UiKit.TextTitle);
        UiKit.Image(panel, "img_gold", "img_gold", new Vector2(-90, -60), new Vector2(44, 44));
        text_award = BasePopup.Line(panel, "text_award", string.Empty, new Vector2(60, -60), 200, alignment: TextAnchor.MiddleLeft);
        BasePopup.Ok(panel, "领取", new Vector2(0, -160), OnClickReceive);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        if (!listening)
        {
            GNotificationManager.Instance.AddListener(NotifyGConfig.CITY_BOX_CHANGE, ShowBox);
            listening = true;
        }
        ShowTime();
        ShowBox();
        SoundManager.Instance?.PlayEx(EnFx.open_box);
    }

    private void ShowTime() => text_defendTime.Content = GameGlobal.GetTimeString(GameData.CityDefendTime);

    private void ShowBox() => text_award.Content = GameData.CityCoinBox.ToString();

    protected override void Update()
    {
        if (!IsShown) return;
        time += Time.DeltaTime;
        if (time < 1f) return;
        // The part above one second is dropped, so ticks run slightly late; the text stays right
        // because ShowTime reads the full value again.
        time = 0;
        ShowTime();
    }

    public void OnClickReceive()
    {
        GCityManager.Instance?.Receive();
        Close();
    }

    public override void Close()
    {
        StopListening();
        base.Close();
    }

    /// <summary>
    /// Covers a page destroyed without Close, which would otherwise leave the notification manager
    /// calling a dead page.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.CITY_BOX_CHANGE, ShowBox);
    }
}
