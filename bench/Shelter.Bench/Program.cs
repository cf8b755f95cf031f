using BenchmarkDotNet.Running;

namespace Shelter.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Shelter.Bench -- --filter '*' --join   (the figures of record)
    // dotnet run -c Release --project bench/Shelter.Bench -- --probe [frames] [quiet|busy] [memory] [level]   (frame cases, quickly)
    // dotnet run -c Release --project bench/Shelter.Bench -- --alloc [level] [quiet|busy]
    // dotnet run -c Release --project bench/Shelter.Bench -- --spin [quiet|busy] [level] [memory|sqlite] [frames]
    // dotnet run -c Release --project bench/Shelter.Bench -- --tweens [frames]      (the effects' tweens alone)
    // dotnet run -c Release --project bench/Shelter.Bench -- --bignum
    // dotnet run -c Release --project bench/Shelter.Bench -- --store-frame [frames]  (the store's share of a frame)
    // dotnet run -c Debug --project bench/Shelter.Bench -- startup   (the window's start, frame by frame)
    public static int Main(string[] args)
    {
        var first = args.FirstOrDefault() ?? string.Empty;
        if (first.StartsWith("startup", StringComparison.Ordinal)) return StartupFrames.Run(args);
        switch (first)
        {
            case "--probe":
                FrameProbe.Run(args.Length > 1 && int.TryParse(args[1], out var frames) && frames >= 10 ? frames : 3000,
                    args.Contains("busy") ? FrameLoad.Busy : args.Contains("quiet") ? FrameLoad.Quiet : null,
                    args.Length > 2 && int.TryParse(args[^1], out var probeLevel) && probeLevel > 0 ? probeLevel : null,
                    args.Contains("memory"));
                return 0;
            case "--alloc":
                var level = args.Length > 1 && int.TryParse(args[1], out var l) && l > 0 ? l : 50;
                FrameProbe.Allocations(level, args.Length > 2 && args[2] == "busy" ? FrameLoad.Busy : FrameLoad.Quiet, 20000);
                return 0;
            case "--tweens":
                TweenProbe.Run(args.Length > 1 && int.TryParse(args[1], out var tweenFrames) && tweenFrames >= 2000 ? tweenFrames : 20000);
                return 0;
            case "--spin":
                // A steady world for a profiler to watch.
                using (var world = new FrameWorld(
                    args.Length > 2 && int.TryParse(args[2], out var spinLevel) && spinLevel > 0 ? spinLevel : 50,
                    args.Length > 3 && args[3] == "sqlite" ? StoreKind.Sqlite : StoreKind.Memory,
                    args.Length > 1 && args[1] == "busy" ? FrameLoad.Busy : FrameLoad.Quiet))
                {
                    var spinFrames = args.Length > 4 && int.TryParse(args[4], out var f) && f > 0 ? f : 20000;
                    for (var i = 0; i < spinFrames; i++) world.Frame();
                }
                return 0;
            case "--store-frame":
                StoreFrameProbe.Run(args.Length > 1 && int.TryParse(args[1], out var storeFrames) && storeFrames >= 100 ? storeFrames : 20000);
                return 0;
            case "--bignum":
                BigProbe.Run();
                return 0;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
