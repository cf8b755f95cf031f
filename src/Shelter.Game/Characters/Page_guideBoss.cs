using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>A page of words and a picture about the boss raids, shown once; its button closes it.</summary>
[PageTemplate(PageGConfig.PAGE_GUIDR_BOSS)]
public sealed class Page_guideBoss : GBasePage
{
    public const string Title = "挑战BOSS";
    public const string Body = "五波僵尸已被击退！\n点击左上角的“挑战”按钮迎战BOSS，\n失败了也可以再次挑战。";

    public Page_guideBoss()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    private static string Tr(string s) => GLanguageManager.GetLanguageString(s) ?? s;

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(520, 560), sliced: true).GameObject;
        UiKit.Label(panel, "text_title", Tr(Title), UiKit.TitleSize, new Vector2(0, 230), new Vector2(440, 56), color: UiKit.TextTitle);
        UiKit.Image(panel, "img_boss", "fig_boss1_idle_0", new Vector2(0, 70), new Vector2(160, 240)).RaycastTarget = false;
        UiKit.Label(panel, "text_body", Tr(Body), UiKit.SmallSize, new Vector2(0, -120), new Vector2(460, 130));
        UiKit.Button(panel, "btn_close", "btn_2", Tr("知道了"), new Vector2(0, -230), new Vector2(220, 70), OnClickClose);
    }
}
