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

    // Every weapon is needed (ids are granted by level-ups): out-of-range numbers are clamped.
    protected override List<WeaponInfo> CheckRows(List<WeaponInfo> rows)
    {
        foreach (var row in rows)
        {
            var id = row.id.ToString(CultureInfo.InvariantCulture);
            if (!(row.speed > 0) || !float.IsFinite(row.speed))
            {
                Log.Error($"Table {ResourcePath}: weapon {id} has speed {row.speed.ToString(CultureInfo.InvariantCulture)}, not above 0; using 1");
                row.speed = 1;
            }
            if (!(row.critRate >= 0 && row.critRate <= 1))
            {
                var clamped = float.IsNaN(row.critRate) ? 0 : Math.Clamp(row.critRate, 0, 1);
                Log.Error($"Table {ResourcePath}: weapon {id} has critRate {row.critRate.ToString(CultureInfo.InvariantCulture)}, not within 0..1; using {clamped.ToString(CultureInfo.InvariantCulture)}");
                row.critRate = clamped;
            }
        }
        return rows;
    }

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
