using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the room table ("Json/room").</summary>
public sealed class TRoom : TableHolder<TRoom, RoomInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public RoomInfo[]? roomList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/room";

    public override string ListMember => "roomList";

    protected override void SetRows(List<RoomInfo> rows) => roomList = rows.ToArray();

    /// <summary>What a clamped price growth becomes: above 1, so prices grow and max mode ends.</summary>
    public const float FallbackSpendUp = 1.1f;

    // Rooms 1 to 10 only; the numbers that drive the economy are clamped (every room is needed).
    protected override List<RoomInfo> CheckRows(List<RoomInfo> rows)
    {
        var kept = new List<RoomInfo>(rows.Count);
        foreach (var row in rows)
        {
            var id = row.ID.ToString(CultureInfo.InvariantCulture);
            if (row.ID is < 1 or > 10)
            {
                Log.Error($"Table {ResourcePath}: room ID {id} is not one of 1..10; row skipped");
                continue;
            }
            if (!(row.spendUp > 1) || !float.IsFinite(row.spendUp))
            {
                Log.Error($"Table {ResourcePath}: room {id} has spendUp {Num(row.spendUp)}, not above 1; using {Num(FallbackSpendUp)}");
                row.spendUp = FallbackSpendUp;
            }
            if (row.baseSpeed <= 0)
            {
                Log.Error($"Table {ResourcePath}: room {id} has baseSpeed {row.baseSpeed.ToString(CultureInfo.InvariantCulture)}, not above 0; using 1");
                row.baseSpeed = 1;
            }
            if (!(row.baseOut >= 0) || !float.IsFinite(row.baseOut))
            {
                Log.Error($"Table {ResourcePath}: room {id} has baseOut {Num(row.baseOut)}, not a finite amount of 0 or more; using 0");
                row.baseOut = 0;
            }
            if (!(row.baseSpend > 0) || !float.IsFinite(row.baseSpend))
            {
                Log.Error($"Table {ResourcePath}: room {id} has baseSpend {Num(row.baseSpend)}, not a finite price above 0; using 1");
                row.baseSpend = 1;
            }
            kept.Add(row);
        }
        return kept;
    }

    private static string Num(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The first row whose ID equals <paramref name="id"/>; a new empty record (logged) on a miss.</summary>
    public RoomInfo GetRoomInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in roomList!)
            if (row.ID == id) return row;
        Log.Error("Can't get room meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return new RoomInfo();
    }
}
