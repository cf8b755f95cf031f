/*
 * Builds the second shelter and checks that it uses the same column of ten rooms, but has no
 * entries to the base and the expedition, which also decides where the camera's scroll ends.
 */
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Tests.Shelters;

public class SecondShelterWorldTests : ShelterFixture
{
    [Fact]
    public void The_second_shelter_stands_in_the_same_column_without_the_entries_of_the_base_and_the_expedition()
    {
        // Both features are open, so the missing entries below come from the shelter itself and
        // not from locked features.
        GameData.CityIsOpen = true;
        GameData.TanxianIsOpen = true;
        // The scene id and the scene data are switched together, before anything is built from
        // them.
        GameData.CurSceneID = 1;
        GManager.CurSceneData = GameData.SceneData_sub;
        MakeGlobal();
        ShelterScenes.BuildSubScene();
        GameLoop.Step(0);

        Assert.Equal(10, Rooms.RoomItems.Count);
        Assert.All(Rooms.RoomItems, r => Assert.Equal(1, r.sceneID));
        Assert.Equal(ShelterColumn.RoomCentreY(4), Item(4).GameObject.Position.Y, 4);
        Assert.NotNull(Rooms.topDoor);
        Assert.Equal(-1, Rooms.bottomRoom!.roomID);
        Assert.Same(Rooms.bottomRoom, GRoleManager.Instance!.room_bottom);
        Assert.Null(Rooms.obj_city_item);
        Assert.Null(Rooms.obj_tanxian_item);
        // The lowest room ends the scroll, as with no entry open.
        var cam = GameCamera.Instance!;
        Assert.Equal(-(52.95f - cam.mainCamera!.OrthographicSize + cam.bottomUI_height), cam.minY, 3);
    }
}
