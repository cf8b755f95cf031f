using System.Text;

namespace Shelter.WindowTests;

/// <summary>Inputs that once crashed or froze the window: a text of hundreds of new characters, a clock at the calendar's end, absurd coins.</summary>
public class HostileInputWindowTests
{
    [WindowFact]
    public void A_nickname_of_hundreds_of_new_characters_and_a_clock_at_the_calendars_end_still_play()
    {
        var name = new StringBuilder();
        for (var i = 0; i < 700; i++) name.Append((char)(0x6000 + i * 7));
        // A character no font has is drawn as a box.
        name.Append('\uE000');
        var data = PlayData.NewDataDir(("ZOMBIE_guideStep", 7), ("ZOMBIE_nickname", name.ToString()), ("ZOMBIE_coin_0", "1|999999999"));

        var run = GameRun.Run("--data-dir", data, "--clock", "9999-12-31T23:59:59", "--frames", "200");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("too close to the end of the calendar", run.Output);
        Assert.Contains("加载完毕...", run.Output);
        Assert.True(run.Image!.DistinctColours(new Shelter.Engine.Rendering.RectF(0, 0, 640, 1136)) > 20, "the shelter was not drawn");
    }
}
