/*
 * Checks where GameTimeManager.GetNetTime takes its answer from: the time service when it sends a
 * readable time with status 200, the device clock in the other cases tried here. The constructor
 * pins the device clock, makes the network probe say yes and adds a host component to run the
 * coroutine. Answers collect in one list, so comparing it with a one-element array checks both the
 * value and that the callback ran once. Tests that use a service set its address before fetching,
 * then step the game loop until the coroutine ends.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Net;
using Shelter.Engine.Scenes;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Tests.Services;

namespace Shelter.Tests.Startup;

public sealed class NetworkTimeTests : TestWorld
{
    private static readonly DateTime DeviceNow = new(2026, 6, 1, 8, 0, 0);
    private readonly List<DateTime> _answers = new();
    private readonly Host _host;

    private sealed class Host : Component;

    public NetworkTimeTests()
    {
        DeviceClock.Source = new ManualClock(DeviceNow);
        // The services here answer on loopback, so the device counts as online even without a network.
        NetworkState.Probe = () => true;
        _host = new GameObject("host").AddComponent<Host>();
        GameLoop.Step(0);
    }


    private Coroutine Fetch() => _host.StartCoroutine(GameTimeManager.Instance.GetNetTime(_answers.Add));

    private static void StepUntil(Coroutine co, double seconds)
    {
        // The limit is wall-clock time, because the loopback reply does not follow the simulated
        // frames. When it runs out the method just returns, so callers assert IsDone themselves.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!co.IsDone && DateTime.UtcNow < deadline)
        {
            GameLoop.Step(1 / 64f);
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void Without_an_address_the_device_clock_answers_in_the_same_frame()
    {
        // No frame is stepped after this: the coroutine has to finish inside StartCoroutine.
        var co = Fetch();
        Assert.True(co.IsDone);
        Assert.Equal(new[] { DeviceNow }, _answers);
    }

    [Theory]
    [InlineData(200, "2026/06/01 12:34:56", "2026-06-01T12:34:56")]
    [InlineData(200, "<html>busy</html>", "2026-06-01T08:00:00")]
    [InlineData(500, "2026/06/01 12:34:56", "2026-06-01T08:00:00")]
    public void Service_answers_or_the_device_clock_exactly_once(int status, string body, string expected)
    {
        using var server = LoopbackServer.Answering(status, body);
        NetSettings.TimeServiceUrl = server.Url("time");
        var co = Fetch();
        StepUntil(co, 10);
        Assert.True(co.IsDone);
        Assert.Equal(new[] { DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture) }, _answers);
    }

    [Fact]
    public void A_silent_service_gives_the_device_clock_after_the_time_out()
    {
        Assert.Equal(3f, GameTimeManager.Instance.TimeoutSeconds);
        GameTimeManager.Instance.TimeoutSeconds = 0.25f;
        using var server = LoopbackServer.Silent();
        NetSettings.TimeServiceUrl = server.Url("time");
        var started = DateTime.UtcNow;
        var co = Fetch();
        StepUntil(co, 10);
        Assert.True(co.IsDone);
        // The wait must pass in real time: counted in simulated frames, 0.25 s could be over after
        // 16 steps of 1/64 s, each about 2 ms long.
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromSeconds(0.2), "answered before the time-out");
        Assert.Equal(new[] { DeviceNow }, _answers);
    }

    [Fact]
    public void Without_a_network_the_device_clock_answers_at_once_even_with_an_address()
    {
        NetworkState.Probe = () => false;
        using var server = LoopbackServer.Answering(200, "2026/06/01 12:34:56");
        NetSettings.TimeServiceUrl = server.Url("time");
        var co = Fetch();
        Assert.True(co.IsDone);
        Assert.Equal(new[] { DeviceNow }, _answers);
    }

    [Fact]
    public void The_holder_object_is_made_once_and_survives_scene_loads()
    {
        SceneManager.Register("A", () => { });
        var first = GameTimeManager.Instance;
        SceneManager.LoadSceneImmediate("A");
        Assert.Same(first, GameTimeManager.Instance);
        Assert.Single(GameLoop.AllObjects(), o => o.Name == "GameTimeManager");
    }
}
