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

    /// <summary>The most energy a stage may ask: the power a player can hold.</summary>
    public const int MaxEnergy = 30;

    // The progress bar divides by the distance, and no stage may ask more energy than power holds.
    protected override List<DungeonInfo> CheckRows(List<DungeonInfo> rows)
    {
        foreach (var row in rows)
        {
            var id = row.ID.ToString(CultureInfo.InvariantCulture);
            if (row.distance <= 0)
            {
                Log.Error($"Table {ResourcePath}: stage {id} has distance {row.distance.ToString(CultureInfo.InvariantCulture)}, not above 0; using 1");
                row.distance = 1;
            }
            if (row.energy is < 0 or > MaxEnergy)
            {
                var clamped = Math.Clamp(row.energy, 0, MaxEnergy);
                Log.Error($"Table {ResourcePath}: stage {id} has energy {row.energy.ToString(CultureInfo.InvariantCulture)}, not within 0..{MaxEnergy}; using {clamped.ToString(CultureInfo.InvariantCulture)}");
                row.energy = clamped;
            }
        }
        return rows;
    }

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
