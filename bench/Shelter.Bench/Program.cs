using BenchmarkDotNet.Running;

namespace Shelter.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Shelter.Bench -- --filter '*'
    // dotnet run -c Debug --project bench/Shelter.Bench -- startup   (the window's start, frame by frame)
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0].StartsWith("startup", StringComparison.Ordinal)) return StartupFrames.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
