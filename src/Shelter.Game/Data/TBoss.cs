using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the challenge boss table ("Json/boss"); ids beyond the table read the last boss.</summary>
public sealed class TBoss : TableHolder<TBoss, BossInfo>
{
    public BossInfo[]? bossList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/boss";

    public override string ListMember => "bossList";

    protected override void SetRows(List<BossInfo> rows) => bossList = rows.ToArray();

    /// <summary>The boss of that id, the id first limited to the row count; null (logged) on a miss.</summary>
    public BossInfo? GetBossInfo(int id)
    {
        EnsureLoaded();
        if (id > bossList!.Length) id = bossList.Length;
        foreach (var row in bossList)
            if (row.ID == id) return row;
        Log.Error("Can't get boss meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
