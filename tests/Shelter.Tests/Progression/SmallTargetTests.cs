/*
 * Plays a four-row chain of small targets through GSmallTargetManager and checks the current id,
 * progress, red dot and diamonds. The constructor loads the table and starts counting dots. A test
 * sets GameData and the store first, then calls Manager, because the current row has been chosen
 * by the time it returns. After that, SMALL_TARGET_CHECK broadcasts make the manager measure
 * again, and Claim pays a row and moves on. Results are read back from GameData and the store, not
 * from the manager.
 */
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Progression;
using Shelter.Tests.Economy;

namespace Shelter.Tests.Progression;

public class SmallTargetTests : EconomyFixture
{
    /// <summary>
    /// The rewards add up to 100, the total a full run must pay.
    /// </summary>
    private const string Chain = """
        {"smallTargetList":[
          {"id":1,"type":0,"subTitle":"a","desc":"d","condition":"c","value":1,"reward":10},
          {"id":2,"type":1,"subTitle":"b","desc":"d","condition":"c","value":2,"reward":20},
          {"id":3,"type":8,"subTitle":"c","desc":"d","condition":"c","value":1,"reward":30},
          {"id":4,"type":5,"subTitle":"e","desc":"d","condition":"c","value":20,"reward":40}
        ]}
        """;

    private int dots;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    public SmallTargetTests()
    {
        TSmallTarget.Instance.Initialize(Chain);
        // Counts only broadcasts that switch the small target dot on; switching it off or lighting
        // another dot leaves the count alone.
        Bus.AddListener<ERedDotType, bool>(NotifyGConfig.REDDOT_CHANGE, (rt, on) => { if (rt == ERedDotType.smallTarget_red && on) dots++; });
    }

    private static GSmallTargetManager Manager()
    {
        var m = new GameObject("small").AddComponent<GSmallTargetManager>();
        m.Init();
        GameLoop.Step(0);
        return m;
    }

    private static void Claim(GSmallTargetManager m)
    {
        // The reward is taken while the finished row is still current, and only then is the target
        // ended. The pair pays once and leaves the next row, or -1, in CurSmallTargetID.
        m.ReceiveReward();
        m.TargetOver();
    }

    [Fact]
    public void The_chain_runs_in_table_order_to_its_end()
    {
        var rooms = RoomManagerFactory.Make(start: true);
        // Row 3 asks for 1 and is met by this value, which nothing later in the test changes.
        GameData.CurTiaozhanBoss = 1;
        var m = Manager();
        Assert.Equal(1, GameData.CurSmallTargetID);
        Assert.Equal(0, dots);

        GameData.GuideStage = NewGuideStage.结束;
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
        Assert.Equal(1, dots);
        Claim(m);
        Assert.Equal(10, GameData.Diamond);

        Assert.Equal(2, GameData.CurSmallTargetID);
        rooms.GetRoomData(1)!.IsUnlock = true;
        rooms.GetRoomData(2)!.IsUnlock = true;
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
        Assert.Equal(2, GameData.CurSmallTargetProgress);
        // Claiming moves on to a target already met: the next boss is 1 before any is beaten.
        dots = 0;
        Claim(m);
        Assert.Equal(3, GameData.CurSmallTargetID);
        Assert.Equal(1, dots);
        Claim(m);

        Assert.Equal(4, GameData.CurSmallTargetID);
        // Row 4 needs 20. Level 25 passes it and level 5 falls below, yet the claim that follows
        // still pays its 40.
        rooms.GetRoomData(10)!.Level = 25;
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
        rooms.GetRoomData(10)!.Level = 5;
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
        Assert.Equal(5, GameData.CurSmallTargetProgress);   // follows the measure downwards
        Claim(m);

        Assert.Equal(-1, GameData.CurSmallTargetID);
        Assert.Equal("1,2,3,4", Store.GetString(GSmallTargetManager.OverKey));
        var diamonds = GameData.Diamond;
        // With no current row, a claim and a check both change nothing, so the sum stays 10 + 20 +
        // 30 + 40 = 100.
        Claim(m);
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
        Assert.Equal(diamonds, GameData.Diamond);
        Assert.Equal(100, diamonds);
    }

    [Fact]
    public void A_removed_or_finished_current_row_is_replaced_by_the_first_unfinished_one()
    {
        // Row 1 is finished and the x is no id, so row 2 is the first unfinished one. The current
        // id 77 matches no row and has to be replaced.
        Store.SetString(GSmallTargetManager.OverKey, "1,x,3");
        Store.SetInt("ZOMBIE_curSmallTargetID", 77);
        GameData.CurSmallTargetID = Store.GetInt("ZOMBIE_curSmallTargetID");
        Manager();
        Assert.Equal(2, GameData.CurSmallTargetID);

        // A finished chain picks up rows added later.
        Store.SetString(GSmallTargetManager.OverKey, "1,2,3");
        // -1 marks an ended chain. With 1, 2 and 3 finished, row 4 plays the part of the added
        // row.
        Store.SetInt("ZOMBIE_curSmallTargetID", -1);
        GameData.CurSmallTargetID = Store.GetInt("ZOMBIE_curSmallTargetID");
        Manager();
        Assert.Equal(4, GameData.CurSmallTargetID);
    }

    [Fact]
    public void An_empty_table_ends_the_chain_at_once()
    {
        // Replaces the four rows loaded by the constructor, so it must come before Manager.
        TSmallTarget.Instance.Initialize("""{"smallTargetList":[]}""");
        Manager();
        Assert.Equal(-1, GameData.CurSmallTargetID);
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
        Assert.Equal(0, dots);
    }
}
