namespace Shelter.Engine.Diagnostics;

/// <summary>
/// The engine's log. Any thread may write; listeners of <see cref="MessageReceived"/> are
/// called on the writing thread, outside the lock, so they must be thread-safe themselves.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<string, string, LogKind>[] _listeners = [];

    /// <summary>Echo to the console (the desktop build and benchmarks switch this off or on).</summary>
    public static bool EchoToConsole { get; set; } = true;

    static Log() => Core.ProcessReset.Register(() =>
    {
        lock (Gate) _listeners = [];
        EchoToConsole = true;
    });

    /// <summary>Text, stack trace, kind.</summary>
    public static event Action<string, string, LogKind> MessageReceived
    {
        add { lock (Gate) _listeners = [.. _listeners, value]; }
        remove { lock (Gate) _listeners = _listeners.Where(l => l != value).ToArray(); }
    }

    public static void Info(string text) => Write(text, string.Empty, LogKind.Info);

    public static void Warning(string text) => Write(text, string.Empty, LogKind.Warning);

    public static void Error(string text) => Write(text, Environment.StackTrace, LogKind.Error);

    public static void Exception(Exception e) => Write($"{e.GetType().Name}: {e.Message}", e.StackTrace ?? string.Empty, LogKind.Exception);

    public static void Write(string text, string stackTrace, LogKind kind)
    {
        if (EchoToConsole)
        {
            var line = kind == LogKind.Info ? text : $"[{kind}] {text}";
            if (kind == LogKind.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }

        Action<string, string, LogKind>[] listeners;
        lock (Gate) listeners = _listeners;
        foreach (var l in listeners)
        {
            try { l(text, stackTrace, kind); }
            catch (System.Exception) { /* a broken listener must not break logging */ }
        }
    }
}
