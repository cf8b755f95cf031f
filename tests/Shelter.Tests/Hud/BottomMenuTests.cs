/*
 * Checks the bottom tab menu by calling its click handlers and broadcasting game notifications,
 * then reading sprites, colours and positions. Sprites and colours change at once, while icons and
 * the sign-in button slide, so tests call Run before they check a final position. The constructor
 * builds a new menu for each test on top of the page manager from HudFixture.
 */
using Shelter.Game.Economy.Hud;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Tests.Hud;

public class BottomMenuTests : HudFixture
{
    private readonly mainBottomMenu menu;

    public BottomMenuTests()
    {
        menu = BottomMenuView.Build();
        // A frame of zero length lets the new objects start up without moving any animation on.
        GameLoop.Step(0);
    }

    [Fact]
    public void The_shelter_tab_is_selected_at_start_and_selecting_a_tab_moves_the_selection()
    {
        StubPages(PageGConfig.PAGE_SHOUJI);
        Assert.Same(menu.btn_binansuo, menu.curSelectBtn);
        Assert.Equal(BottomMenuButton.SelectedSprite, menu.btn_binansuo!.img_bg!.Sprite);

        menu.OnClick_shouji();
        Assert.Same(menu.btn_shouji, menu.curSelectBtn);
        Assert.Equal(BottomMenuButton.Sprite, menu.btn_binansuo.img_bg.Sprite);
        Assert.Equal(BottomMenuButton.SelectedSprite, menu.btn_shouji!.img_bg!.Sprite);
        Run(1.1f);
        Assert.Equal(BottomMenuButton.SelectedIconY, menu.btn_shouji.img_icon!.RectTransform.AnchoredPosition.Y, 2);
        Assert.Equal(BottomMenuButton.IconY, menu.btn_binansuo.img_icon!.RectTransform.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_sign_in_button_slides_in_and_out_only_after_the_tutorial()
    {
        var sign = menu.btn_sign!;

        GameData.GuideStage = NewGuideStage.点日记;
        menu.ShowSignButton();
        Assert.False(sign.GameObject.ActiveSelf);

        GameData.GuideStage = NewGuideStage.结束;
        menu.ShowSignButton();
        Assert.True(sign.GameObject.ActiveSelf);
        Run(0.5f);
        Assert.Equal(mainBottomMenu.SignShownX, sign.AnchoredPosition.X, 2);

        menu.HideSignButton();
        // Hiding starts a slide, so the button stays active until it is back at x = 0 and only
        // then switches off.
        Assert.True(sign.GameObject.ActiveSelf);
        Run(0.5f);
        Assert.False(sign.GameObject.ActiveSelf);
        Assert.Equal(0f, sign.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_raid_turns_the_shelter_tab_red_until_it_is_over()
    {
        var tab = menu.btn_binansuo!;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.BOSS_BEGIN);
        Assert.Equal(BottomMenuButton.AlarmColor, tab.img_bg!.Color);
        Assert.True(tab.tween!.IsActive);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.BOSS_FINISH);
        Assert.Equal(Shelter.Engine.Rendering.Color32.White, tab.img_bg.Color);
        // The tween reference must be cleared as well as the colour restored, or the tab could go
        // on flashing after the raid.
        Assert.Null(tab.tween);
    }

    [Fact]
    public void The_more_tab_opens_the_page_and_clears_only_the_more_hint()
    {
        // The hand is first shown for another hint, so a click on the more tab must leave it; only
        // after GuideMore does the same click remove it.
        menu.GuideKeji();
        menu.OnClickMore();
        Assert.True(menu.guideHand!.GameObject.ActiveSelf);

        menu.GuideMore();
        menu.OnClickMore();
        Assert.False(menu.guideHand.GameObject.ActiveSelf);
        Assert.True(Pages.GetPageIsActive(PageGConfig.PAGE_MORE));
    }
}
