/*
 * Checks that a full-screen page takes the taps that would otherwise reach the fight panel's call
 * button, by raycasting the same canvas point before and after the page switch.
 */
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Shelters;

/// <summary>The fight panel belongs to the shelter view: a full-screen tab page covers it.</summary>
public class FightPanelLayerTests : ShelterFixture
{
    [Fact]
    public void The_more_page_covers_the_wave_panel_and_its_call_button()
    {
        GameData.GuideStage = NewGuideStage.结束;
        MakeGlobal();
        BuildMain();
        Open(1);
        GameLoop.Step(1f);

        var button = UiProbe.Find("btn_yingzhan");
        Assert.NotNull(button);
        var point = UiProbe.CanvasCenter(button);
        // Raycast may hit nothing, and the comparison with true turns that null into false; a hit
        // on a child of the button counts as the button.
        Assert.True(EventSystem.Raycast(point)?.IsChildOf(button) == true);

        GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_MORE, []);
        GameLoop.Step(1f);
        Assert.False(EventSystem.Raycast(point)?.IsChildOf(button) == true);
    }
}
