using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;

namespace Shelter.Tests.Characters;

/// <summary>The scene's ten employees, made by the character manager from stored records.</summary>
internal static class RosterFactory
{
    /// <summary>Stores the employees' levels (room 1 first; missing rooms keep their stored level), then creates them.</summary>
    public static GRoleManager Make(params int[] levels)
    {
        for (var i = 0; i < levels.Length; i++)
            SaveDataLocal.SaveData_int(LevelKey(i + 1, GameData.CurSceneID), levels[i]);
        if (GWeaponManager.Instance == null) new GameObject("GWeaponManager").AddComponent<GWeaponManager>();
        var manager = GRoleManager.Instance ?? new GameObject("GRoleManager").AddComponent<GRoleManager>();
        manager.Init();
        return manager;
    }

    public static string LevelKey(int room, int scene) =>
        "ZOMBIE_employeeData_" + room.ToString(CultureInfo.InvariantCulture) + "_level_" + scene.ToString(CultureInfo.InvariantCulture);
}
