/*
 * Names the chapter just cleared, judging by the search manager's progress, and leads back to the
 * map. The map opens it after the stamp, or at once when the stamped slot has already given way to
 * the next chapter.
 */
using System.Numerics;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;

namespace Shelter.Game.Expedition;

/// <summary>A chapter of the expedition map has been cleared: on to the next chapter, or the end.</summary>
[PageTemplate(PageGConfig.PAGE_TANXIAN_TONGGUAN)]
public sealed class Page_tanxianTongGuan : GBasePage
{
    public const string NextChapter = "下一章";
    public const string TheEnd = "结束";

    public Text text_info = null!, text_btn = null!;

    public Page_tanxianTongGuan()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "恭喜通关", 500, 420, out _);
        UiKit.Image(panel, "img_pass", "tanxian_pass", new Vector2(0, 70), new Vector2(180, 130)).RaycastTarget = false;
        text_info = BasePopup.Line(panel, "text_info", Page_tanxian.Chapter1, new Vector2(0, -40), 440, UiKit.TitleSize, color: UiKit.TextTitle);
        var next = BasePopup.Ok(panel, NextChapter, new Vector2(0, -140), OnClickNext);
        text_btn = next.GameObject.Find("Text")!.GetComponent<Text>()!;
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Just the two chapter ends set the texts; at any other progress they stay as Awake or an
        // earlier opening left them.
        switch (GSearchManager.Instance?.CurOverSearchID ?? 0)
        {
            case 15:
                text_info.Content = BasePopup.L(Page_tanxian.Chapter1);
                text_btn.Content = BasePopup.L(NextChapter);
                break;
            case 30:
                text_info.Content = BasePopup.L(Page_tanxian.Chapter2);
                text_btn.Content = BasePopup.L(TheEnd);
                break;
        }
    }

    /// <summary>
    /// Does the same for both labels: an open map is told to redraw, which shows the chapter that
    /// fits the progress, and a closed one is opened. This page closes afterwards.
    /// </summary>
    public void OnClickNext()
    {
        var pages = GUIManager.Instance;
        if (pages?.GetPageIsActive(PageGConfig.PAGE_TANXIAN) == true) GNotificationManager.Instance.Broadcast(NotifyGConfig.UPDATA_TANXIAN_UI);
        else pages?.SwitchPage(PageGConfig.PAGE_TANXIAN, []);
        Close();
    }
}
