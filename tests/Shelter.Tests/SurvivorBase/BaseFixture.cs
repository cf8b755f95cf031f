using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.SurvivorBase;

/// <summary>
/// The main shelter after the tutorial with room 1 open at level 1 (2.5 coins a second) and the
/// shipped base and fame tables; the save is prepared before the scene is built.
/// </summary>
public abstract class BaseFixture : ShelterFixture
{
    protected void BuildShelter(int awaySeconds = 0, Action? prepare = null)
    {
        // The player state as the loading scene reads it.
        GameData.Init();
        Store.SetInt("ZOMBIE_roomData_1_isUnLock_0", 1);
        Store.SetInt("ZOMBIE_roomData_1_level_0", 1);
        Store.SetInt("ZOMBIE_roomData_1_isHaveEmployee_0", 1);
        if (awaySeconds > 0)
        {
            Main.LeaveGameTime = T(Noon.AddSeconds(-awaySeconds));
            Main.StartGameTime = T(Noon);
            GameData.LeaveGameTime = Main.LeaveGameTime;
        }
        GameData.GuideStage = NewGuideStage.结束;
        prepare?.Invoke();
        MakeGlobal();
        BuildMain();
    }

    protected static GCityManager City => GCityManager.Instance!;

    protected static GMatchManager Match => GMatchManager.Instance!;

    protected static bool IsShown(string page) => GUIManager.Instance!.GetPageIsActive(page);

    /// <summary>Lays bricks until the build order has moved on <paramref name="steps"/> times.</summary>
    protected static void FinishSteps(int steps)
    {
        for (var done = 0; done < steps;)
        {
            if (City.Build()) done++;
            Assert.True(City.CurBuildIndex != -1 || done == steps, "everything was built early");
        }
    }
}
