using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the roleLevelUp table ("Json/roleLevelUp").</summary>
public sealed class TRoleLevelUp : TableHolder<TRoleLevelUp, RoleLevelUpInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public RoleLevelUpInfo[]? roleLevelUpList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/roleLevelUp";

    public override string ListMember => "roleLevelUpList";

    protected override void SetRows(List<RoleLevelUpInfo> rows) => roleLevelUpList = rows.ToArray();

    /// <summary>The first row whose id equals <paramref name="id"/>; null (logged) on a miss.</summary>
    public RoleLevelUpInfo? GetRoleLevelUpInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in roleLevelUpList!)
            if (row.id == id) return row;
        Log.Error("Can't get RoleLevelUp meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
