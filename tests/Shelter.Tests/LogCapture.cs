using Shelter.Engine.Diagnostics;

namespace Shelter.Tests;

/// <summary>
/// The log lines the test itself writes while the capture is alive: only lines written on the
/// test's own thread, and only of the kinds asked for, so another component's report of the same
/// entry (or a line from a background thread) never counts.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(string Text, LogKind Kind)> _lines = [];
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly LogKind[] _kinds;

    /// <summary>Warnings, errors and exceptions unless other kinds are named.</summary>
    public LogCapture(params LogKind[] kinds)
    {
        _kinds = kinds.Length > 0 ? kinds : [LogKind.Warning, LogKind.Error, LogKind.Exception];
        Log.MessageReceived += OnMessage;
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.Select(l => l.Text).ToArray(); }
    }

    public IReadOnlyList<string> Of(LogKind kind)
    {
        lock (_lines) return _lines.Where(l => l.Kind == kind).Select(l => l.Text).ToArray();
    }

    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stackTrace, LogKind kind)
    {
        if (Environment.CurrentManagedThreadId != _thread || Array.IndexOf(_kinds, kind) < 0) return;
        lock (_lines) _lines.Add((text, kind));
    }
}
