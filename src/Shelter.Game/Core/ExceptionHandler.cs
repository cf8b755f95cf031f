using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;

namespace Shelter.Game.Core;

/// <summary>
/// The error log: every error and exception the engine logs, from any thread, is formatted and passed
/// to the error-report hook once; the same error repeated back to back is passed on only once. The log
/// hook is registered once per process and stays; the first living instance handles the entries.
/// </summary>
public sealed class ExceptionHandler : Component
{
    /// <summary>An instance has already been kept across scene loads.</summary>
    public static bool isClone { get; private set; }

    /// <summary>Register the log hook when created.</summary>
    public bool IsHandler { get; set; } = true;

    /// <summary>Quit the game after each handled entry.</summary>
    public bool IsQuitWhenException { get; set; }

    /// <summary>The report text of the last error handled.</summary>
    public string oldErrorMessage
    {
        get { lock (gate) return lastError; }
    }

    private readonly object gate = new();
    private string lastError = string.Empty;

    // One hook for the process, whatever the number of instances, so each entry is reported once.
    private static readonly object HookGate = new();
    private static bool hooked;
    private static ExceptionHandler? active;

    [ThreadStatic] private static bool writingOwnLine;

    // A reset starts a new process: no instance handles entries and the log hook is gone.
    static ExceptionHandler() => ProcessReset.Register(() =>
    {
        Log.MessageReceived -= OnLog;
        lock (HookGate)
        {
            active = null;
            hooked = false;
        }
        isClone = false;
    });

    protected override void Awake()
    {
        if (IsHandler) Hook();
        if (!isClone)
        {
            GameObject.DontDestroyOnLoad();
            isClone = true;
        }
    }

    /// <summary>Makes this instance the one that handles log entries, registering the process's log hook if need be.</summary>
    public void Hook()
    {
        lock (HookGate)
        {
            if (active == null || active.IsDestroyed) active = this;
            if (hooked) return;
            hooked = true;
        }
        Log.MessageReceived += OnLog;
    }

    protected override void OnDestroy()
    {
        lock (HookGate)
        {
            if (active == this) active = null;
        }
    }

    private static void OnLog(string text, string stackTrace, LogKind kind)
    {
        ExceptionHandler? handler;
        lock (HookGate) handler = active;
        handler?.Handler(text, stackTrace, ToLogType(kind));
    }

    /// <summary>The hook: one log entry with its text, stack trace and kind. May run on any thread, on several at once.</summary>
    public void Handler(string logString, string stackTrace, LogType type)
    {
        if (writingOwnLine) return;
        if (type is not (LogType.Error or LogType.Assert or LogType.Exception)) return;

        var report = "logString(" + type + "):<" + logString + ">stackTrace:<" + stackTrace + ">";
        if (type == LogType.Error)
        {
            lock (gate)
            {
                if (report == lastError) return;
                lastError = report;
            }
        }

        try { GameGlobal.SendEMail(report); }
        catch (Exception) { /* the report hook's trouble must not come back into the log */ }

        if (IsQuitWhenException) Application.Quit();

        writingOwnLine = true;
        try { Log.Info("Exception:<" + logString + "(" + type + ")>" + Environment.NewLine + stackTrace); }
        finally { writingOwnLine = false; }
    }

    public static LogType ToLogType(LogKind kind) => kind switch
    {
        LogKind.Error => LogType.Error,
        LogKind.Warning => LogType.Warning,
        LogKind.Exception => LogType.Exception,
        _ => LogType.Log,
    };
}
