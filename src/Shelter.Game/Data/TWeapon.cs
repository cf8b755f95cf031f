using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the weapon table ("Json/weapon").</summary>
public sealed class TWeapon : TableHolder<TWeapon, WeaponInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public WeaponInfo[]? weaponList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/weapon";

    public override string ListMember => "weaponList";

    protected override void SetRows(List<WeaponInfo> rows) => weaponList = rows.ToArray();

    /// <summary>The first row whose id equals <paramref name="id"/>; null (logged) on a miss.</summary>
    public WeaponInfo? GetWeaponInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in weaponList!)
            if (row.id == id) return row;
        Log.Error("Can't get weapon meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
