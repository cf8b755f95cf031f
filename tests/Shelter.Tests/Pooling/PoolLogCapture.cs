using Shelter.Engine.Diagnostics;

namespace Shelter.Tests.Pooling;

/// <summary>Collects what is written to the engine's log while it is alive.</summary>
internal sealed class PoolLogCapture : IDisposable
{
    private readonly List<string> _lines = [];

    public PoolLogCapture() => Log.MessageReceived += OnMessage;

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stackTrace, LogKind kind)
    {
        lock (_lines) _lines.Add(text);
    }
}
