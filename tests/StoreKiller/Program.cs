using System.Diagnostics;
using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Storage;

namespace StoreKiller;

/// <summary>
/// Usage: StoreKiller &lt;data directory&gt;. Continues the counter found in the store and runs frames of
/// the engine's loop; each frame writes one consistent round of keys, one write at a time, and the
/// loop commits them at the frame's end; then the round's number is printed. Only a hard kill should
/// stop it; it gives up on its own after a while so that a dead test never leaves it running.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StoreKiller <data directory>");
            return 2;
        }

        Shelter.Engine.Diagnostics.Log.EchoToConsole = false;
        var store = SqliteKeyValueStore.Open(args[0]);
        Prefs.Store = store;
        FrameWriter.Round = store.GetInt("counter");
        new GameObject("writer").AddComponent<FrameWriter>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            GameLoop.Step(1f / 60f);
            if (FrameWriter.Round > 0) Console.Out.WriteLine(FrameWriter.Round.ToString(CultureInfo.InvariantCulture));
        }
        store.Dispose();
        return 1;
    }
}
