using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Tests.Tables;

/// <summary>Rows outside their table's constraints are logged once each and skipped or clamped; the rest load as written.</summary>
public sealed class BrokenRowTests : TableTestBase
{
    private const string GoodRoom = """{"ID":2,"baseOut":30,"baseSpend":500,"spendUp":1.15,"baseSpeed":6}""";

    public static TheoryData<string, int, float, int, float, float> BrokenRooms => new()
    {
        // row, then what room 1 reads: baseSpeed, spendUp, rows kept, baseOut, baseSpend
        { """{"ID":1,"baseOut":3,"baseSpend":40,"spendUp":1.07,"baseSpeed":0}""", 1, 1.07f, 2, 3, 40 },
        { """{"ID":1,"baseOut":3,"baseSpend":40,"spendUp":1.07,"baseSpeed":-5}""", 1, 1.07f, 2, 3, 40 },
        { """{"ID":1,"baseOut":-3,"baseSpend":40,"spendUp":1.07,"baseSpeed":2}""", 2, 1.07f, 2, 0, 40 },
        { """{"ID":1,"baseOut":3,"baseSpend":40,"spendUp":1,"baseSpeed":2}""", 2, TRoom.FallbackSpendUp, 2, 3, 40 },
        { """{"ID":1,"baseOut":3,"baseSpend":40,"spendUp":0,"baseSpeed":2}""", 2, TRoom.FallbackSpendUp, 2, 3, 40 },
        { """{"ID":1,"baseOut":3,"baseSpend":0,"spendUp":1.07,"baseSpeed":2}""", 2, 1.07f, 2, 3, 1 },
        { """{"ID":1,"baseOut":3,"baseSpend":"NaN","spendUp":1.07,"baseSpeed":2}""", 2, 1.07f, 2, 3, 1 },
        { """{"ID":11,"baseOut":3,"baseSpend":40,"spendUp":1.07,"baseSpeed":2}""", 0, 0, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BrokenRooms))]
    public void A_broken_room_row_is_logged_once_and_clamped_or_skipped(string row, int speed, float spendUp, int kept, float baseOut, float baseSpend)
    {
        TRoom.Instance.Initialize($$"""{"roomList":[{{row}},{{GoodRoom}}]}""");

        Assert.Single(Errors);
        Assert.Equal(kept, TRoom.Instance.roomList!.Length);
        var good = TRoom.Instance.roomList.Single(r => r.ID == 2);
        Assert.Equal((6, 1.15f, 30f, 500f), (good.baseSpeed, good.spendUp, good.baseOut, good.baseSpend));
        var room = TRoom.Instance.roomList.SingleOrDefault(r => r.ID == 1);
        if (kept == 1)
        {
            Assert.Null(room);
            return;
        }
        Assert.NotNull(room);
        Assert.Equal((speed, spendUp, baseOut, baseSpend), (room.baseSpeed, room.spendUp, room.baseOut, room.baseSpend));
    }

    [Theory]
    [InlineData("""{"ID":9,"roomID":11,"count":5,"addType":1,"add":2}""")]
    [InlineData("""{"ID":9,"roomID":-1,"count":5,"addType":1,"add":2}""")]
    [InlineData("""{"ID":9,"roomID":1,"count":-5,"addType":1,"add":2}""")]
    [InlineData("""{"ID":9,"roomID":1,"count":5,"addType":301,"add":1.5}""")]
    [InlineData("""{"ID":9,"roomID":1,"count":5,"addType":401,"add":0}""")]
    [InlineData("""{"ID":9,"roomID":1,"count":5,"addType":401,"add":"NaN"}""")]
    public void A_broken_goal_row_is_logged_once_and_skipped(string row)
    {
        TTarget.Instance.Initialize($$"""{"targetList":[{{row}},{"ID":1,"roomID":1,"count":10,"addType":401,"add":2}]}""");

        Assert.Single(Errors);
        var goal = Assert.Single(TTarget.Instance.targetList!);
        Assert.Equal(1, goal.ID);
    }

    [Fact]
    public void The_shipped_rows_keep_every_constraint()
    {
        TRoom.Instance.Initialize(GTableManager.GetJson(TRoom.Instance.ResourcePath));
        TTarget.Instance.Initialize(GTableManager.GetJson(TTarget.Instance.ResourcePath));
        Assert.Empty(Errors);
        Assert.Equal(10, TRoom.Instance.roomList!.Length);
    }
}
