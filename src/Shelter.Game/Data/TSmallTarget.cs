using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the smallTarget table ("Json/smallTarget").</summary>
public sealed class TSmallTarget : TableHolder<TSmallTarget, SmallTargetInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public SmallTargetInfo[]? smallTargetList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/smallTarget";

    public override string ListMember => "smallTargetList";

    protected override void SetRows(List<SmallTargetInfo> rows) => smallTargetList = rows.ToArray();

    /// <summary>The first row whose id equals <paramref name="id"/>; null (logged) on a miss.</summary>
    public SmallTargetInfo? GetSmallTargetInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in smallTargetList!)
            if (row.id == id) return row;
        Log.Error("Can't get smallTarget meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
