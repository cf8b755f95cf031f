/*
 * Runs the announcement and ad split requests against a loopback server and checks what the game
 * keeps from a good answer, a failed one and none at all. Serve records the requested paths and
 * gives a fixed reply, while StepUntil steps frames so that the game's side can advance. The
 * addresses in NetSettings have to be set before Request or Init is called.
 */
using System.Collections.Concurrent;
using Shelter.Engine.Core;
using Shelter.Engine.Net;
using Shelter.Game.Core;
using Shelter.Tests.Services;

namespace Shelter.Tests.Video;

public sealed class WebAnswersTests : TestWorld
{
    private readonly VideoWorld _w;
    /// <summary>
    /// Filled by the server's handler while the test is stepping frames, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _paths = new();

    // Made after the world's reset: a field initializer would run before it.
    // The machine may have only loopback; the services here answer on it, so the device counts as online.
    public WebAnswersTests()
    {
        _w = new VideoWorld(withPages: false);
        NetworkState.Probe = () => true;
    }

    private LoopbackServer Serve(int status, string body) => new(async (c, _) =>
    {
        // Queued before the reply goes out, so a test that has seen the answer also finds its
        // path.
        _paths.Enqueue(c.Request.Url?.AbsolutePath ?? string.Empty);
        c.Response.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        await c.Response.OutputStream.WriteAsync(bytes);
        c.Response.Close();
    });

    private static void StepUntil(Func<bool> done)
    {
        // Running out of the ten seconds throws nothing; the caller's asserts then fail on the
        // missing result.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            VideoWorld.Frames();
            Thread.Sleep(1);
        }
    }

    private List<string> Request()
    {
        var got = new List<string>();
        _w.Global.GetComponent<GDTManager>()!.StartCoroutine(GAnnouncementManager.Instance.RequestAnnouncement(got.Add));
        StepUntil(() => got.Count > 0);
        return got;
    }

    [Fact]
    public void Announcement_is_asked_for_under_csj_and_a_newer_notice_is_handed_over()
    {
        // The reply holds a backslash and an n, which must come out as a real line break, with the
        // 666 before them gone.
        using var server = Serve(200, "99.0.0|Update now666\\nplease");
        NetSettings.AnnouncementBaseUrl = server.Url();

        Assert.Equal(new[] { "Update now\nplease" }, Request());
        Assert.True(GAnnouncementManager.IsForceUpdata);
        Assert.Equal("/csj", Assert.Single(_paths));
    }

    [Fact]
    public void A_failed_announcement_request_hands_over_the_empty_text()
    {
        // The body is well formed, so the status alone has to turn it down.
        using var server = Serve(503, "99.0.0|busy");
        NetSettings.AnnouncementBaseUrl = server.Url();
        Assert.Equal(new[] { string.Empty }, Request());

        NetSettings.AnnouncementBaseUrl = string.Empty;
        Assert.Equal(new[] { string.Empty }, Request());
    }

    [Fact]
    public void Split_answer_of_the_service_fixes_the_network()
    {
        using var server = Serve(200, "100|0");
        NetSettings.AdSplitUrl = server.Url("ads2");
        _w.Video.Init();
        StepUntil(() => _w.Video.YlhRate != ADVideoManager.DefaultRate);

        Assert.Equal(100, _w.Video.YlhRate);
        Assert.Equal(1, _w.Video.CalFlag());
        Assert.Equal(1, _w.Calls("LoadAD"));
    }

    [Fact]
    public void A_failed_split_request_keeps_the_alternating_default()
    {
        using var server = Serve(500, "0|100");
        NetSettings.AdSplitUrl = server.Url("ads2");
        _w.Video.Init();
        // A recorded path shows just that the request arrived; the ten frames after it leave time
        // for a wrong change of rate to show.
        StepUntil(() => !_paths.IsEmpty);
        VideoWorld.Frames(10);

        Assert.Equal(ADVideoManager.DefaultRate, _w.Video.YlhRate);
    }

    [Fact]
    public void Without_a_network_nothing_is_asked_and_the_defaults_stay()
    {
        // Replaces the constructor's probe. The server is up and both addresses are set, so an
        // empty path queue means that nothing was sent.
        NetworkState.Probe = () => false;
        using var server = Serve(200, "100|0");
        NetSettings.AnnouncementBaseUrl = server.Url();
        NetSettings.AdSplitUrl = server.Url("ads2");

        Assert.Equal(new[] { string.Empty }, Request());
        _w.Video.Init();
        VideoWorld.Frames(10);

        Assert.Empty(_paths);
        Assert.False(GAnnouncementManager.IsForceUpdata);
        Assert.Equal(ADVideoManager.DefaultRate, _w.Video.YlhRate);
    }
}
