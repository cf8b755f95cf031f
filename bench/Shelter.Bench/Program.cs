using System.Reflection;
using BenchmarkDotNet.Running;

namespace Shelter.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Shelter.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Shelter.Bench -- --probe [frames]
    // dotnet run -c Release --project bench/Shelter.Bench -- --alloc [level] [quiet|busy]
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--probe")
        {
            FrameProbe.Run(args.Length > 1 && int.TryParse(args[1], out var n) ? n : 3000);
            return;
        }
        if (args.Length > 0 && args[0] == "--alloc")
        {
            FrameProbe.Allocations(args.Length > 1 ? int.Parse(args[1]) : 50, args.Length > 2 && args[2] == "busy" ? FrameLoad.Busy : FrameLoad.Quiet, 20000);
            return;
        }
        if (args.Length > 0 && args[0] == "--bignum")
        {
            BigProbe.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "--spin")
        {
            using var world = new FrameWorld(int.Parse(args[1]), StoreKind.Memory, args[2] == "busy" ? FrameLoad.Busy : FrameLoad.Quiet);
            for (var i = 0; i < int.Parse(args[3]); i++) world.Frame();
            if (args.Length > 4)
            {
                var f = BindingFlags.NonPublic | BindingFlags.Static;
                var gl = typeof(Shelter.Engine.Core.GameLoop);
                foreach (var n in new[] { "AllComponents", "UpdateSteppers", "LateSteppers", "FixedSteppers" })
                    Console.WriteLine(n + " " + ((System.Collections.ICollection)gl.GetField(n, f)!.GetValue(null)!).Count);
                var ur = typeof(Shelter.Engine.UI.UiRenderer);
                Console.WriteLine("units " + ur.GetField("_used", f)!.GetValue(null));
                Console.WriteLine("elements " + ((System.Collections.ICollection)ur.GetField("OrderedElements", f)!.GetValue(null)!).Count);
                var live = 0; var all = 0;
                foreach (var o in Shelter.Engine.Core.GameLoop.AllObjects()) { all++; if (o.ActiveInHierarchy) live++; }
                Console.WriteLine($"objects {all} active {live}");
                var types = new Dictionary<string, int>();
                foreach (var c in (System.Collections.IEnumerable)gl.GetField("UpdateSteppers", f)!.GetValue(null)!) { var t = c.GetType().Name; types[t] = types.GetValueOrDefault(t) + 1; }
                foreach (var kv in types.OrderByDescending(k => k.Value).Take(12)) Console.WriteLine($"  {kv.Value} {kv.Key}");
            }
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
