using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the city table ("Json/city").</summary>
public sealed class TCity : TableHolder<TCity, CityInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public CityInfo[]? cityList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/city";

    public override string ListMember => "cityList";

    protected override void SetRows(List<CityInfo> rows) => cityList = rows.ToArray();

    /// <summary>The first row whose id equals <paramref name="id"/>; null (logged) on a miss.</summary>
    public CityInfo? GetCityInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in cityList!)
            if (row.id == id) return row;
        Log.Error("Can't get city meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
