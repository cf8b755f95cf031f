using System.Diagnostics;
using System.Globalization;
using Shelter.Engine.Storage;

namespace StoreKiller;

/// <summary>
/// Usage: StoreKiller &lt;data directory&gt;. Continues the counter found in the store; each round writes
/// one consistent set of keys, flushes, then prints the round's number. Only a hard kill should stop
/// it; it gives up on its own after a while so that a dead test never leaves it running.
/// </summary>
public static class Program
{
    public const int Slots = 4;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StoreKiller <data directory>");
            return 2;
        }

        Shelter.Engine.Diagnostics.Log.EchoToConsole = false;
        var store = SqliteKeyValueStore.Open(args[0]);
        var clock = Stopwatch.StartNew();
        for (var n = store.GetInt("counter") + 1; clock.Elapsed < TimeSpan.FromSeconds(20); n++)
        {
            store.SetInt("counter", n);
            store.SetString("mirror", n.ToString(CultureInfo.InvariantCulture));
            store.SetFloat("half", n * 0.5f);
            store.SetInt("slot_" + (n % Slots).ToString(CultureInfo.InvariantCulture), n);
            store.Flush();
            Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
        }
        store.Dispose();
        return 1;
    }
}
