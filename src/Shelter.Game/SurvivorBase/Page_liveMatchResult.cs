/*
 * Gives the shared result page the session, the player's ladder place and its reward, and passes
 * the collection on to GLiveMatchManager.
 */
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The end of the survival tournament: the player's place and the diamonds it pays.</summary>
[PageTemplate(PageGConfig.PAGE_LIVEMATCH_RESULT)]
public sealed class Page_liveMatchResult : TournamentResultPage
{
    protected override string TitleFormat => "在第{0}届生存大赛中获得";

    protected override string LadderPage => PageGConfig.PAGE_LIVEMATCH;

    public override void Open(object[] args)
    {
        base.Open(args);
        var place = GLiveMatchManager.Instance?.GetMyIndex() ?? 0;
        // Place 0, as when there is no manager, is shown as null, meaning no place.
        Show(GameData.LiveMatchSession, place > 0 ? place : null, GLiveMatchManager.RewardOf(place));
    }

    protected override void Receive() => GLiveMatchManager.Instance?.ReceiveReward();
}
