/*
 * Checks the stacking of the whole page UI in one picture: it opens a page in each layer, shows
 * the mask and a toast, builds the draw list and compares the positions of their commands.
 */
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Ui;

public class DrawOrderOfLayersTests : PageFixture
{
    [Fact]
    public void Pages_stack_under_middle_front_then_the_mask_and_the_toasts_on_top()
    {
        Page("T_front", popup: true, EPageLayer.front);
        // A popup, so the full page opened after it leaves it open.
        Page("T_middle", popup: true, EPageLayer.middle);
        Page("T_under", popup: false, EPageLayer.under, main: true);
        GFlyMsgManager.Create(Global);
        Shelter.Engine.Core.GameLoop.Step(0);

        // Opened front first: the layers, not the opening order, decide the stacking.
        var front = Open("T_front");
        var middle = Open("T_middle");
        var under = Open("T_under");
        Manager.ShowMask();
        GManager.PlayFlyMsg("提示");
        Run(0.5f);

        var list = new DrawList();
        UiRenderer.Build(list);
        // Gives the position of the first command drawn by that component, or -1 if it drew
        // nothing.
        int IndexOf(object source) => list.Commands.ToList().FindIndex(c => ReferenceEquals(c.Source, source));

        var order = new[]
        {
            IndexOf(under.root!.img_bg),
            IndexOf(middle.root!.img_bg),
            IndexOf(front.root!.img_bg),
            IndexOf(Manager.Panel_mask_Trans!.GetComponentInChildren<Image>()!),
            list.Commands.ToList().FindIndex(c => c.Kind == DrawKind.Text && c.Text == "提示"),
        };
        // Needed before the order check: a missing page background would give -1 and could still
        // pass as sorted.
        Assert.All(order, i => Assert.True(i >= 0));
        // Written from bottom to top, so the positions must already be ascending.
        Assert.Equal(order.OrderBy(i => i), order);
    }
}
