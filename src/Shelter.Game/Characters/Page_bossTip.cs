/*
 * Supplies the title and body of the boss raid notice through two overrides; BossWordsPage does
 * the rest.
 */
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>What the boss raids are, shown once.</summary>
[PageTemplate(PageGConfig.PAGE_BOSS_TIP)]
public sealed class Page_bossTip : BossWordsPage
{
    public const string Title = "BOSS来袭";
    public const string Body = "每完成五波僵尸袭击，就会出现一个BOSS。\n击败BOSS可以获得丰厚的奖励！";

    protected override string TitleText => Title;

    protected override string BodyText => Body;
}
