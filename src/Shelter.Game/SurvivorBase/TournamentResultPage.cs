using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The end page both tournaments show: the player's place, the cup for the first, the diamonds it pays.</summary>
public abstract class TournamentResultPage : GBasePage
{
    public Text text_title = null!, text_rank = null!, text_diamond = null!;
    public GameObject obj_cup = null!;

    protected TournamentResultPage()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    /// <summary>The title template with the session number in it.</summary>
    protected abstract string TitleFormat { get; }

    /// <summary>The tournament's page the "查看排名" button goes back to.</summary>
    protected abstract string LadderPage { get; }

    protected abstract void Receive();

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, string.Empty, 520, 560, out text_title);
        BasePopup.Close(panel, 520, 560, OnClickClose);
        obj_cup = UiKit.Image(panel, "obj_cup", "img_rank_num_1", new Vector2(0, 110), new Vector2(96, 120)).GameObject;
        BasePopup.Line(panel, "text_rank_label", "名次", new Vector2(-80, 10), 120);
        text_rank = BasePopup.Line(panel, "text_rank", string.Empty, new Vector2(40, 10), 120, 40, color: UiKit.TextTitle);
        UiKit.Image(panel, "img_diamond", "img_diamond", new Vector2(-60, -60), new Vector2(48, 48));
        text_diamond = BasePopup.Line(panel, "text_diamond", string.Empty, new Vector2(40, -60), 140, alignment: TextAnchor.MiddleLeft);
        BasePopup.Ok(panel, "领取", new Vector2(110, -190), OnClickReceive);
        UiKit.Button(panel, "btn_viewMe", "btn_2", BasePopup.L("查看排名"), new Vector2(-110, -190), new Vector2(200, 76), OnClickViewMe);
    }

    /// <summary>Fills the page for session <paramref name="session"/>; no place shows "-".</summary>
    protected void Show(int session, int? place, int diamonds)
    {
        text_title.Content = string.Format(CultureInfo.InvariantCulture, BasePopup.L(TitleFormat), session);
        text_rank.Content = place?.ToString(CultureInfo.InvariantCulture) ?? "-";
        obj_cup.SetActive(place == 1);
        text_diamond.Content = diamonds.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickReceive()
    {
        Close();
        Receive();
    }

    public void OnClickViewMe() => GUIManager.Instance?.SwitchPage(LadderPage, [true]);
}
