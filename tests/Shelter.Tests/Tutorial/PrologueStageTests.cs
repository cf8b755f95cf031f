/*
 * Starts the main shelter with the guide stage already past the prologue, through the fixture's
 * constructor argument, and checks that the street neither plays nor keeps the camera, whether it
 * was never built or is built by hand.
 */
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Tests.Tutorial;

/// <summary>A player past the tutorial's start never sees the prologue.</summary>
public class PrologueStageTests() : PrologueFixture(NewGuideStage.发电站升到五级)
{
    [Fact]
    public void Past_stage_0_the_shelter_opens_without_the_street()
    {
        Assert.False(GuideScene.IsPlaying);
        Assert.Null(GameLoop.FindObjectOfType<GuideScene>());
        Assert.Same(GameCamera.Instance!.mainCamera, GameCamera.Instance.CurCamrea);
    }

    [Fact]
    public void A_street_built_anyway_removes_itself_unplayed_and_gives_the_screens_back()
    {
        // Three frames give the street time to remove itself before the checks; the guide stage
        // must also come out unchanged.
        GuideSceneView.Build(GameCamera.Instance);
        Frames(3, Frame);
        Assert.False(GuideScene.IsPlaying);
        Assert.Null(GameLoop.FindObjectOfType<RoleHeroGuide>());
        Assert.Same(GameCamera.Instance!.mainCamera, GameCamera.Instance.CurCamrea);
        var menu = GameLoop.RootObjects.Select(r => r.GetComponent<Canvas>()).First(c => c != null && c.SortingOrder == HudStyle.MenuOrder);
        Assert.True(menu!.Enabled);
        Assert.Equal(NewGuideStage.发电站升到五级, GameData.GuideStage);
    }
}
