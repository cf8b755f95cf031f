using System.Runtime.InteropServices;

namespace Shelter.Desktop;

/// <summary>
/// Worker threads that give way to the frame. The painters and the code warm-up take every core they
/// get while the loading bar rises; on a machine busy with other work they would take their share
/// from the main thread and the GL's threads, and the loading frames would stretch. A thread's
/// priority means nothing to .NET on Linux, so there the thread's own nice value is raised.
/// </summary>
public static partial class BackgroundThread
{
    // Ten steps below the thread that starts it: about a tenth of the time against it on one core.
    private const int Nicer = 10;
    private const int MaxNice = 19;
    private const int PrioProcess = 0;

    public static Thread Start(string name, Action<object?> work, object? state = null)
    {
        var thread = new Thread(s =>
        {
            GiveWay();
            work(s);
        }) { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal };
        thread.Start(state);
        return thread;
    }

    private static void GiveWay()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // With a thread's id, the nice value of that thread alone (it starts with its starter's);
            // a failure leaves it as it was.
            var tid = GetTid();
            _ = SetPriority(PrioProcess, tid, Math.Min(MaxNice, GetPriority(PrioProcess, tid) + Nicer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An older C library: the thread keeps the frame's priority.
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "getpriority")]
    private static partial int GetPriority(int which, int who);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();
}
