using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>How to call the boss raid once the five waves are beaten, shown once.</summary>
[PageTemplate(PageGConfig.PAGE_GUIDR_BOSS)]
public sealed class Page_guideBoss : BossWordsPage
{
    public const string Title = "挑战BOSS";
    public const string Body = "五波僵尸已被击退！\n点击左上角的“挑战”按钮迎战BOSS，\n失败了也可以再次挑战。";

    protected override string TitleText => Title;

    protected override string BodyText => Body;
}
