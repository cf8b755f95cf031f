/*
 * Checks the handler that turns logged errors and exceptions into reports. Tests write log entries
 * and count the lines beginning "Exception:<", which the handler itself logs as Info once a report
 * has been passed on. OnLog collects these in a concurrent queue, because entries may arrive from
 * several threads at once. Log is static, so what the constructor changes there is undone in
 * Dispose.
 */
using System.Collections.Concurrent;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Tests.Video;

public sealed class ExceptionHandlerTests : TestWorld
{
    private readonly ConcurrentQueue<string> _reports = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the setting as it was
    /// before being switched off.
    /// </summary>
    private readonly bool _echo = Log.EchoToConsole;
    private readonly ExceptionHandler _handler;

    public ExceptionHandlerTests()
    {
        Log.EchoToConsole = false;
        // Each handled entry writes one line of its own after passing its report on.
        Log.MessageReceived += OnLog;
        _handler = new GameObject("errors").AddComponent<ExceptionHandler>();
    }

    private void OnLog(string text, string stackTrace, LogKind kind)
    {
        // The kind and the prefix together keep the handler's own lines apart from the entries
        // that a test writes.
        if (kind == LogKind.Info && text.StartsWith("Exception:<", StringComparison.Ordinal)) _reports.Enqueue(text);
    }

    public override void Dispose()
    {
        // A static event would otherwise keep this instance alive and go on filling its queue
        // during later tests.
        Log.MessageReceived -= OnLog;
        Log.EchoToConsole = _echo;
        base.Dispose();
    }

    [Fact]
    public void Reports_errors_and_exceptions_in_the_game_form_and_nothing_else()
    {
        Log.Info("ordinary");
        Log.Warning("careful");
        Log.Write("it broke", "at Somewhere()", LogKind.Error);
        Log.Write("thrown", "at Elsewhere()", LogKind.Exception);

        Assert.Equal(new[]
        {
            "Exception:<it broke(Error)>" + Environment.NewLine + "at Somewhere()",
            "Exception:<thrown(Exception)>" + Environment.NewLine + "at Elsewhere()",
        }, _reports);
        // Only errors are remembered here: the exception written after "it broke" has not replaced
        // it.
        Assert.Equal("logString(Error):<it broke>stackTrace:<at Somewhere()>", _handler.oldErrorMessage);
    }

    [Fact]
    public void The_same_error_back_to_back_is_reported_once_but_exceptions_always()
    {
        Log.Write("A", "s", LogKind.Error);
        Log.Write("A", "s", LogKind.Error);
        Log.Write("B", "s", LogKind.Error);
        Log.Write("A", "s", LogKind.Error);
        Log.Write("X", "s", LogKind.Exception);
        Log.Write("X", "s", LogKind.Exception);

        // Six entries give five reports. The second A equals the remembered error and is skipped,
        // the last A counts again because B came between, and both X are reported.
        Assert.Equal(5, _reports.Count);
        Assert.Equal("logString(Error):<A>stackTrace:<s>", _handler.oldErrorMessage);
    }

    [Fact]
    public void A_second_handler_does_not_report_twice()
    {
        // Both handlers exist at the same time, so a single report means that only one of them
        // took the entry.
        new GameObject("errors again").AddComponent<ExceptionHandler>();
        Log.Write("once", "s", LogKind.Exception);
        Assert.Single(_reports);
    }

    [Fact]
    public void Several_threads_logging_at_once_report_each_entry_once()
    {
        const int threads = 8;
        const int perThread = 200;
        // Holds the threads back until all eight are ready, so that their logging really overlaps.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                Log.Write($"boom {t}/{i}", "trace", LogKind.Exception);
                Log.Write("same error", "trace", LogKind.Error);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        // Waits for the threads to end, so the queue is complete before it is counted.
        workers.ForEach(w => w.Join());

        var reports = _reports.ToArray();
        Assert.Equal(threads * perThread, reports.Count(r => r.EndsWith("(Exception)>" + Environment.NewLine + "trace", StringComparison.Ordinal)));
        // Each exception text carries its thread and index. 8 × 200 = 1600 distinct reports
        // therefore rule out one entry reported twice while another is lost, which the plain count
        // would not notice.
        Assert.Equal(threads * perThread, reports.Where(r => r.EndsWith("(Exception)>" + Environment.NewLine + "trace", StringComparison.Ordinal)).Distinct().Count());
        // The error repeats, interleaved only by exceptions, which do not count as a different error.
        Assert.Equal(1, reports.Count(r => r.StartsWith("Exception:<same error(Error)>", StringComparison.Ordinal)));
    }

    [Fact]
    public void Quits_after_a_handled_entry_when_asked()
    {
        _handler.IsQuitWhenException = true;
        // A warning is not a handled entry, so it must not request the quit even with the switch
        // on.
        Log.Warning("not yet");
        Assert.False(Application.IsQuitRequested);
        Log.Write("fatal", "s", LogKind.Error);
        Assert.True(Application.IsQuitRequested);
    }
}
