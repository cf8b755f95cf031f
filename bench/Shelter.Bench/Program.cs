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
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
