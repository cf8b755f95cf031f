/*
 * Runs HttpGet against a LoopbackServer in this process and checks how requests end: an answer, an
 * error status, a time-out, an oversized body, a bad address or a loop reset. The exchange goes on
 * in the background while the tests step frames, mostly through StepUntil, until the request is
 * done. Waiter covers the other way in, a coroutine that yields the request and goes on once it
 * has ended.
 */
using System.Collections;
using System.Diagnostics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Net;

namespace Shelter.Tests.Services;

public class HttpGetTests : TestWorld
{
    public HttpGetTests()
    {
        GameLoop.Step(0);
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> Seen = new();
        public int Thread = -1;

        public IEnumerator Fetch(HttpGet request)
        {
            yield return request;
            // Set after the yield, so it names the thread that resumed the coroutine.
            Thread = Environment.CurrentManagedThreadId;
            Seen.Add($"{request.Succeeded}|{request.StatusCode}|{request.Text}");
        }
    }

    // Steps frames until the condition holds; bounded in wall time so a fault cannot hang the run.
    private static void StepUntil(Func<bool> done, double seconds = 10)
    {
        // Returns quietly when the time is up, so callers must assert the outcome themselves. The
        // limit is real time, since each pass sleeps about 5 ms but steps 1/64 s of game time.
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(5);
            GameLoop.Step(1 / 64f);
        }
    }

    [Fact]
    public void Answer_reaches_a_waiting_task_on_the_main_thread()
    {
        // The non-ASCII characters show that the body is decoded as UTF-8.
        using var server = LoopbackServer.Answering(200, "2024/05/01 10:00:00|时间");
        var waiter = new GameObject("w").AddComponent<Waiter>();
        var request = new HttpGet(server.Url("time"), 5);
        waiter.StartCoroutine(waiter.Fetch(request));

        // Waits for the coroutine's entry and not for IsDone, because the coroutine resumes only
        // when a frame is stepped.
        StepUntil(() => waiter.Seen.Count > 0);

        Assert.Equal(new[] { "True|200|2024/05/01 10:00:00|时间" }, waiter.Seen);
        Assert.Equal(Environment.CurrentManagedThreadId, waiter.Thread);
        Assert.Equal(string.Empty, request.Error);
    }

    [Fact]
    public void Error_status_fails_with_the_status_in_the_error()
    {
        using var server = LoopbackServer.Answering(503, "busy");
        var request = new HttpGet(server.Url(), 5);
        StepUntil(() => request.IsDone);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(503, request.StatusCode);
        Assert.Contains("503", request.Error);
    }

    [Fact]
    public void Silent_server_times_out_and_fails()
    {
        using var server = LoopbackServer.Silent();
        // Started before the request, so the measured time covers all of it. The check for 0.25 s
        // leaves some slack under the 0.3 s time-out.
        var clock = Stopwatch.StartNew();
        var request = new HttpGet(server.Url(), 0.3f);
        StepUntil(() => request.IsDone);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("timeout", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.True(clock.Elapsed.TotalSeconds >= 0.25, "the time-out ended the request, not something earlier");
        // Shows that the request reached the server, so the failure was not a refused connection.
        Assert.Equal(1, server.Requests);
    }

    /// <summary>Sends <paramref name="total"/> bytes in pieces, without a declared length unless asked, pausing between pieces.</summary>
    private static LoopbackServer Streaming(int total, bool declareLength, int pauseMs = 0) => new(async (c, stop) =>
    {
        c.Response.StatusCode = 200;
        // With a declared length the client can refuse on the header alone. A chunked answer gives
        // no size, so the client has to count bytes as they come.
        if (declareLength) c.Response.ContentLength64 = total;
        else c.Response.SendChunked = true;
        // Pausing streams use pieces of 10 bytes, others 1024, and neither is larger than the
        // total.
        var piece = new byte[Math.Min(total, pauseMs > 0 ? 10 : 1024)];
        Array.Fill(piece, (byte)'x');
        // A client that stops reading breaks the write, and disposing the server cancels it. Both
        // are expected ends here, so those exceptions are swallowed.
        try
        {
            for (var sent = 0; sent < total; sent += piece.Length)
            {
                // The last piece is cut to what remains: a total of 1500 goes out as 1024 and then
                // 476 bytes.
                await c.Response.OutputStream.WriteAsync(piece.AsMemory(0, Math.Min(piece.Length, total - sent)), stop);
                // Sends each piece at once. Left in a buffer, the pieces would not trickle.
                await c.Response.OutputStream.FlushAsync(stop);
                if (pauseMs > 0) await Task.Delay(pauseMs, stop);
            }
            c.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or System.Net.HttpListenerException) { }
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_beyond_the_size_limit_fails_without_being_read_whole(bool declareLength)
    {
        // 64 MB against a limit of 4096 bytes, sent both with and without a declared length.
        using var server = Streaming(64 * 1024 * 1024, declareLength);
        var request = new HttpGet(server.Url(), 10, maxBytes: 4096);
        StepUntil(() => request.IsDone);

        Assert.False(request.Succeeded);
        Assert.Contains("larger than 4096", request.Error);
        Assert.Equal(string.Empty, request.Text);
    }

    [Fact]
    public void An_answer_within_the_limit_arrives_whole()
    {
        // The body is exactly as long as the limit, so the limit itself is still allowed.
        using var server = Streaming(4096, declareLength: false);
        var request = new HttpGet(server.Url(), 10, maxBytes: 4096);
        StepUntil(() => request.IsDone);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(new string('x', 4096), request.Text);
    }

    [Fact]
    public void A_trickling_answer_is_cut_off_by_the_time_out_of_the_whole_exchange()
    {
        // 1000 bytes at 10 bytes per 100 ms take about 10 s. Each piece comes well within 0.5 s,
        // so a time-out that began again with each read would not fire.
        using var server = Streaming(1000, declareLength: true, pauseMs: 100);
        var clock = Stopwatch.StartNew();
        var request = new HttpGet(server.Url(), 0.5f);
        StepUntil(() => request.IsDone);

        Assert.False(request.Succeeded);
        Assert.Contains("timeout", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.True(clock.Elapsed.TotalSeconds < 5);
    }

    [Fact]
    public void A_bad_address_is_logged_without_its_query()
    {
        var lines = new List<string>();
        void OnLog(string text, string stack, LogKind kind) => lines.Add(text);
        Log.MessageReceived += OnLog;
        // The address lacks the colon after http, so the constructor fails and logs before it
        // returns, with no frame stepped. The 5000 characters of padding test that the logged line
        // is kept short.
        try { _ = new HttpGet("http//time.example/now?token=S3CRET-TOKEN&x=" + new string('y', 5000)); }
        finally { Log.MessageReceived -= OnLog; }

        var line = Assert.Single(lines);
        Assert.DoesNotContain("S3CRET", line);
        Assert.True(line.Length < 200);
    }

    /// <summary>
    /// Covers missing and blank text, text without a scheme, and schemes other than HTTP. On Unix,
    /// .NET can read "/time" as an absolute file address, so checking for an absolute address is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not an address")]
    [InlineData("/time")]
    [InlineData("ftp://127.0.0.1/time")]
    [InlineData("file:///etc/passwd")]
    public void Missing_or_bad_address_fails_at_once(string? url)
    {
        var request = new HttpGet(url);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.NotEmpty(request.Error);
        Assert.Equal(string.Empty, request.Text);
    }

    [Fact]
    public void Failed_request_lets_the_waiting_task_go_on_next_frame()
    {
        var waiter = new GameObject("w").AddComponent<Waiter>();
        // The request has already failed when the coroutine yields it, yet the coroutine must
        // still resume. No answer came, so the status is 0 and the text is empty.
        waiter.StartCoroutine(waiter.Fetch(new HttpGet(string.Empty)));
        GameLoop.Step(1 / 64f);
        Assert.Equal(new[] { "False|0|" }, waiter.Seen);
    }

    [Fact]
    public void Loop_reset_ends_requests_in_flight()
    {
        using var server = LoopbackServer.Silent();
        // The 30 s time-out cannot expire within the test, so only the reset can have ended the
        // request.
        var request = new HttpGet(server.Url(), 30);
        ProcessReset.Run();
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
    }
}
