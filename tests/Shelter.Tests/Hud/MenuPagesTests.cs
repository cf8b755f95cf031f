/*
 * Checks that the entry handlers of the HUD and the tab bar each open the page they are paired
 * with, in a fully built main shelter. xUnit makes a new instance for every case, so the
 * constructor builds the shelter afresh each time. Entries supplies a handler name and a page
 * name, Press turns the handler name into a call on the live menu, and the test then asks
 * GUIManager whether that page is active.
 */
using Shelter.Game.Core;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Hud;

/// <summary>The HUD's and the tab bar's entries open real pages in the built main shelter.</summary>
public class MenuPagesTests : ShelterFixture
{
    public MenuPagesTests()
    {
        GameData.GuideStage = NewGuideStage.结束;
        MakeGlobal();
        BuildMain();
        Frames(2, 0.1f);
    }

    public static TheoryData<string, string> Entries => new()
    {
        { nameof(mainMenu.OnClickHead), PageGConfig.PAGE_ROLE_INFO },
        { nameof(mainMenu.OnClick_buji), PageGConfig.PAGE_BUJI },
        { nameof(mainMenu.OnClickRecharge), PageGConfig.PAGE_RECHARGE },
        { nameof(mainMenu.OnClickRank), PageGConfig.PAGE_RANK },
        { nameof(mainMenu.OnClick_pingding), PageGConfig.PAGE_PINFING_WEEK },
        { nameof(mainMenu.OnClick_kongtou), PageGConfig.PAGE_KONGTOU },
        { nameof(mainMenu.OnClick_xuanchuan), PageGConfig.PAGE_GUANGBO },
        { nameof(mainBottomMenu.OnClick_sign), PageGConfig.PAGE_SIGN },
    };

    /// <summary>
    /// A row added to Entries needs an arm here as well; without one the switch throws
    /// ArgumentException instead of pressing anything.
    /// </summary>
    private static void Press(string handler)
    {
        var hud = mainMenu.Instance!;
        Action press = handler switch
        {
            nameof(mainMenu.OnClickHead) => hud.OnClickHead,
            nameof(mainMenu.OnClick_buji) => hud.OnClick_buji,
            nameof(mainMenu.OnClickRecharge) => hud.OnClickRecharge,
            nameof(mainMenu.OnClickRank) => hud.OnClickRank,
            nameof(mainMenu.OnClick_pingding) => hud.OnClick_pingding,
            nameof(mainMenu.OnClick_kongtou) => hud.OnClick_kongtou,
            nameof(mainMenu.OnClick_xuanchuan) => hud.OnClick_xuanchuan,
            nameof(mainBottomMenu.OnClick_sign) => mainBottomMenu.Instance!.OnClick_sign,
            _ => throw new ArgumentException(handler),
        };
        press();
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_opens_its_page(string handler, string page)
    {
        // The capture starts before the press, so a page that opens but writes a warning, error or
        // exception on the way still fails.
        using var log = new LogCapture();
        Press(handler);
        Assert.Empty(log.Lines);
        Assert.True(GUIManager.Instance!.GetPageIsActive(page), page + " is not open");
    }
}
