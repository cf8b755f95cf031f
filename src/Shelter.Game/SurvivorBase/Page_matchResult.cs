using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The end of the weapon tournament: the player's place and the diamonds it pays.</summary>
[PageTemplate(PageGConfig.PAGE_MATCH_RESULT)]
public sealed class Page_matchResult : TournamentResultPage
{
    protected override string TitleFormat => "在第{0}届武器大赛中获得";

    protected override string LadderPage => PageGConfig.PAGE_MATCH;

    public override void Open(object[] args)
    {
        base.Open(args);
        var me = GMatchManager.Instance?.GetMe();
        Show(GameData.MatchSession, me?.Rank, GMatchManager.RewardOf(me));
    }

    protected override void Receive() => GMatchManager.Instance?.ReceiveReward();
}
