/*
 * Checks that a factory registered at run time takes precedence over the page class marked with
 * the same name, that unregistering it brings that class back, and that an unknown name yields
 * null.
 */
using Shelter.Game.Ui;

namespace Shelter.Tests.Ui;

public class PageRegistryTests : TestWorld
{
    [Fact]
    public void A_stand_in_over_a_marked_page_goes_away_and_the_page_class_answers_again()
    {
        var marked = PageRegistry.Create(PageGConfig.PAGE_MESSAGE_BOX);
        Assert.IsType<Page_messageBox>(marked);

        PageRegistry.Register(PageGConfig.PAGE_MESSAGE_BOX, () => new TestPage(true, EPageLayer.front));
        Assert.IsType<TestPage>(PageRegistry.Create(PageGConfig.PAGE_MESSAGE_BOX));

        PageRegistry.Unregister(PageGConfig.PAGE_MESSAGE_BOX);
        Assert.IsType<Page_messageBox>(PageRegistry.Create(PageGConfig.PAGE_MESSAGE_BOX));
        Assert.Null(PageRegistry.Create("Page_nothing"));
    }
}
