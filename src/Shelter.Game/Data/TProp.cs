using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the prop table ("Json/prop").</summary>
public sealed class TProp : TableHolder<TProp, PropInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public PropInfo[]? propList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/prop";

    public override string ListMember => "propList";

    protected override void SetRows(List<PropInfo> rows) => propList = rows.ToArray();

    /// <summary>The first row whose id equals <paramref name="id"/>; a new empty record (logged) on a miss.</summary>
    public PropInfo GetPropInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in propList!)
            if (row.id == id) return row;
        Log.Error("Can't get prop meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return new PropInfo();
    }
}
