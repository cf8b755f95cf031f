using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the expedition stage table ("Json/dungeon").</summary>
public sealed class TDungeon : TableHolder<TDungeon, DungeonInfo>
{
    public DungeonInfo[]? dungeonList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/dungeon";

    public override string ListMember => "dungeonList";

    protected override void SetRows(List<DungeonInfo> rows) => dungeonList = rows.ToArray();

    /// <summary>The stage of that id; the first stage (logged) when it is unknown, null only for an empty table.</summary>
    public DungeonInfo? GetDungeonInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in dungeonList!)
            if (row.ID == id) return row;
        Log.Error("Can't get dungeon meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return dungeonList!.Length > 0 ? dungeonList[0] : null;
    }
}
