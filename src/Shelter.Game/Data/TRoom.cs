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
