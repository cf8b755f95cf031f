/*
 * Covers coroutines, delayed calls by method name and the frame clock they run on. A host
 * component owns the tasks; Steps is the common task body, logging the frame number at its start
 * and after each wait. The tests start tasks, step the loop by 1/64 s, and read the log or the
 * handle's IsDone. That step is exact in binary, so sums such as 32 frames = 0.5 s carry no
 * rounding error.
 */
using System.Collections;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;

namespace Shelter.Tests.Engine;

public class TaskTests : TestWorld
{
    private readonly Host _host;

    public TaskTests()
    {
        _host = new GameObject("host").AddComponent<Host>();
        // An empty first frame brings the frame count to 1, which the expected "start@1" depends
        // on.
        GameLoop.Step(0);
    }

    private sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public int Calls;
        public void Ping() => Calls++;
    }

    private IEnumerator Steps(params object?[] waits)
    {
        _host.Log.Add($"start@{Time.FrameCount}");
        foreach (var w in waits)
        {
            // Whatever is handed in is yielded unchanged, so a null, a wait object, another
            // enumerator or a coroutine handle can all be tested with the same body.
            yield return w;
            _host.Log.Add($"after {w?.GetType().Name ?? "null"}@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Runs_synchronously_to_first_wait_then_once_per_frame()
    {
        _host.StartCoroutine(Steps(null, null));
        Assert.Equal(new[] { "start@1" }, _host.Log);
        GameLoop.Step(1 / 64f);
        GameLoop.Step(1 / 64f);
        Assert.Equal(new[] { "start@1", "after null@2", "after null@3" }, _host.Log);
    }

    [Theory]
    [InlineData(0.5f, 1f, 32)]   // 0.5 s at 1/64 s a frame, normal speed
    [InlineData(0.5f, 0.5f, 64)] // half speed takes twice the frames
    public void Wait_seconds_counts_scaled_time(float seconds, float scale, int frames)
    {
        Time.TimeScale = scale;
        var co = _host.StartCoroutine(Steps(new WaitForSeconds(seconds)));
        // Stops one frame short, so that the two checks together fix the exact frame on which the
        // wait ends.
        GameLoop.Run(frames - 1, 1 / 64f);
        Assert.False(co.IsDone);
        GameLoop.Step(1 / 64f);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void Realtime_wait_runs_while_paused_and_scaled_wait_does_not()
    {
        Time.TimeScale = 0;
        var real = _host.StartCoroutine(Steps(new WaitForSecondsRealtime(0.25f)));
        var scaled = _host.StartCoroutine(Steps(new WaitForSeconds(0.25f)));
        // 20 frames are 0.3125 s of real time, past the 0.25 s wait, while scaled time has not
        // moved.
        GameLoop.Run(20, 1 / 64f);
        Assert.True(real.IsDone);
        Assert.False(scaled.IsDone);
    }

    [Fact]
    public void Frames_until_operation_and_nested_waits()
    {
        var flag = false;
        var inner = Steps(new WaitFrames(3));
        var co = _host.StartCoroutine(Steps(new WaitUntil(() => flag), inner, new WaitForEndOfFrame()));
        GameLoop.Run(5, 1 / 64f);
        // Just the outer start is logged: the inner enumerator does not begin until the condition
        // before it has held.
        Assert.Single(_host.Log);
        flag = true;
        GameLoop.Step(1 / 64f); // condition seen: the nested task starts and waits 3 frames
        GameLoop.Run(3, 1 / 64f);
        GameLoop.Step(1 / 64f);
        Assert.True(co.IsDone);
        Assert.Contains(_host.Log, l => l.StartsWith("after WaitForEndOfFrame"));
    }

    [Fact]
    public void Tasks_stop_with_their_owner_and_by_handle()
    {
        var a = _host.StartCoroutine(Steps(new WaitForSeconds(1)));
        var b = _host.StartCoroutine(Steps(new WaitForSeconds(1)));
        a.Stop();
        GameObject.Destroy(_host.GameObject);
        // 100 frames are about 1.56 s, longer than both waits, so a task that was still alive
        // would have logged its "after" line.
        GameLoop.Run(100, 1 / 64f);
        Assert.True(a.IsDone);
        Assert.True(b.IsDone);
        Assert.DoesNotContain(_host.Log, l => l.StartsWith("after"));
    }

    [Fact]
    public void Waiting_on_another_task_and_deactivation_stops_tasks()
    {
        var first = _host.StartCoroutine(Steps(new WaitFrames(2)));
        var second = _host.StartCoroutine(Steps(first));
        GameLoop.Run(4, 1 / 64f);
        Assert.True(second.IsDone);

        var third = _host.StartCoroutine(Steps(new WaitForSeconds(0.25f)));
        // Switching the object off ends its tasks, and switching it on again does not resume them.
        _host.GameObject.SetActive(false);
        _host.GameObject.SetActive(true);
        GameLoop.Run(30, 1 / 64f);
        Assert.True(third.IsDone);
        // The two lines come from first and second; third reports done without having passed its
        // wait.
        Assert.Equal(2, _host.Log.Count(l => l.StartsWith("after")));
    }

    [Fact]
    public void Delayed_calls_by_name_and_their_cancellation()
    {
        _host.Invoke(nameof(Host.Ping), 0.25f);
        Assert.True(_host.IsInvoking(nameof(Host.Ping)));
        GameLoop.Run(16, 1 / 64f);
        Assert.Equal(1, _host.Calls);

        _host.InvokeRepeating(nameof(Host.Ping), 0.25f, 0.25f);
        GameLoop.Run(48, 1 / 64f);
        // 48 frames are 0.75 s, so the repeating call comes at 0.25, 0.5 and 0.75 s: 1 + 3 = 4.
        Assert.Equal(4, _host.Calls);
        _host.CancelInvoke(nameof(Host.Ping));
        GameLoop.Run(48, 1 / 64f);
        Assert.Equal(4, _host.Calls);
        Assert.False(_host.IsInvoking(nameof(Host.Ping)));
    }

    [Fact]
    public void Frame_time_is_clamped_and_scaled()
    {
        GameLoop.Step(5f);
        Assert.Equal(Time.MaxDeltaTime, Time.UnscaledDeltaTime);
        Time.TimeScale = 0;
        GameLoop.Step(0.25f);
        Assert.Equal(0f, Time.DeltaTime);
        // The time scale zeroes DeltaTime but leaves the unscaled value alone, and 0.25 s passes
        // without being clamped.
        Assert.Equal(0.25f, Time.UnscaledDeltaTime);
    }
}
