/*
 * Builds either the main or the sub scene and checks that its character manager loads ten
 * employees from the records with that scene's suffix.
 */
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Tests.Shelters;

/// <summary>Each shelter scene runs its own character manager over its own employee records.</summary>
public class ShelterCharactersTests : ShelterFixture
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_shelter_makes_its_ten_employees_from_its_own_records(int scene)
    {
        Store.SetInt("ZOMBIE_employeeData_3_level_" + scene, 7);
        // The other scene's record gets a different level, so reading the wrong suffix would give
        // 40 instead of 7.
        Store.SetInt("ZOMBIE_employeeData_3_level_" + (1 - scene), 40);
        GameData.CurSceneID = scene;
        // The scene's ID and data are chosen before building.
        GManager.CurSceneData = scene == 0 ? GameData.SceneData_main : GameData.SceneData_sub;
        MakeGlobal();
        if (scene == 0) BuildMain();
        else
        {
            ShelterScenes.BuildSubScene();
            // BuildMain runs this first frame itself.
            GameLoop.Step(0);
        }

        var roles = GRoleManager.Instance!;
        Assert.Equal(10, roles.EmployeeList.Count);
        Assert.All(roles.EmployeeList, e => Assert.Equal(scene, e.roleData!.sceneID));
        Assert.Equal(7, roles.GetEmployee(3)!.roleData!.level);
        Assert.NotNull(GWeaponManager.Instance);
        // The banner of crazy time is there in both.
        Assert.NotNull(roles.text_guangbo);
    }
}
