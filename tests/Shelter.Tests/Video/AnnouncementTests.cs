/*
 * Checks how a notice body of the form version|message becomes an announcement page. ReadNotice
 * returns the message only for a version newer than the given one, and ShowAnnouncement opens the
 * page for a text that is not empty. A "666" in a shown notice sets the static IsForceUpdata,
 * which takes the close button off the page. That mark outlasts the notice, so the order of calls
 * matters in the page test.
 */
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Video;

public class AnnouncementTests : TestWorld
{

    /// <summary>
    /// The result is seen from the first version: 1 is newer, 0 equal, -1 older. Too few parts, a
    /// part that is not a number, an empty text and null also give 0, so none of these counts as
    /// newer.
    /// </summary>
    [Theory]
    [InlineData("1.2.4", "1.2.3", 1)]
    [InlineData("1.3.0", "1.2.9", 1)]
    [InlineData("2.0.0", "1.99.99", 1)]
    [InlineData("1.2.3", "1.2.3", 0)]
    [InlineData("1.1.9", "1.2.3", -1)]
    [InlineData("1.10.0", "1.9.0", 1)]     // numbers, not texts
    [InlineData("1.2.3.9", "1.2.3", 0)]    // parts beyond the third are ignored
    [InlineData("1.2", "1.2.3", 0)]
    [InlineData("1.2.x", "1.2.3", 0)]
    [InlineData("", "1.2.3", 0)]
    [InlineData(null, "1.2.3", 0)]
    public void Versions_compare_part_by_part(string? ver1, string ver2, int expected)
    {
        Assert.Equal(expected, GAnnouncementManager.compareVersion(ver1, ver2));
    }

    /// <summary>
    /// The message is the part between the first and second "|". Each "666" is cut out wherever it
    /// stands, and the two characters backslash and n become a line break. Null means that there is
    /// nothing to show, as for "1.2|Hello", whose short version compares as equal.
    /// </summary>
    [Theory]
    [InlineData("1.2.4|Hello", "Hello", false)]
    [InlineData("1.3.0|Get it now666", "Get it now", true)]
    [InlineData("2.0.0|Line one\\nLine two", "Line one\nLine two", false)]
    [InlineData("2.0.0|a666b666|ignored", "ab", true)]
    [InlineData("1.2.3|Hello", null, false)]
    [InlineData("1.1.9|Hello", null, false)]
    [InlineData("1.2|Hello", null, false)]
    [InlineData("no bar at all", null, false)]
    [InlineData("1.1.0|Old666", null, false)]   // an old notice marks nothing
    public void Notice_is_shown_only_for_a_newer_version(string body, string? notice, bool forced)
    {
        Assert.Equal(notice, GAnnouncementManager.ReadNotice(body, "1.2.3"));
        Assert.Equal(forced, GAnnouncementManager.IsForceUpdata);
    }

    [Fact]
    public void Page_has_a_close_button_until_a_forced_update_arrives_and_OK_closes_it()
    {
        _ = new VideoWorld();

        GAnnouncementManager.ShowAnnouncement(GAnnouncementManager.ReadNotice("1.2.4|Hello", "1.0.0"));
        var page = (Page_announcement)GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_ANNOUNCEMENT)!;
        Assert.True(page.IsShown);
        Assert.Equal("Hello", page.text_msg.Content);
        Assert.Equal("知道了", page.text_btn.Content);
        Assert.True(page.btn_close.ActiveSelf);

        page.OnClick();
        // Closing is animated, so some frames must pass before IsShown turns false.
        VideoWorld.Frames(30);
        Assert.False(page.IsShown);

        GAnnouncementManager.ShowAnnouncement(GAnnouncementManager.ReadNotice("1.3.0|Get it now666", "1.0.0"));
        // The page is kept and shown again, so the reference taken above stays valid for the
        // second notice.
        Assert.True(page.IsShown);
        Assert.Equal("Get it now", page.text_msg.Content);
        Assert.False(page.btn_close.ActiveSelf);
        page.OnClick();
        VideoWorld.Frames(30);
        Assert.False(page.IsShown);

        // The mark stays for the process: a later ordinary notice has no close button either.
        GAnnouncementManager.ShowAnnouncement("Hello again");
        Assert.False(page.btn_close.ActiveSelf);
    }

    [Fact]
    public void An_empty_notice_opens_nothing()
    {
        _ = new VideoWorld();
        GAnnouncementManager.ShowAnnouncement(string.Empty);
        GAnnouncementManager.ShowAnnouncement(null);
        // Null shows that the page was not even created, which is stronger than finding it hidden.
        Assert.Null(GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_ANNOUNCEMENT));
    }
}
