using BenchmarkDotNet.Running;

namespace Shelter.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Shelter.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Shelter.Bench -- --probe [frames]
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--probe")
        {
            FrameProbe.Run(args.Length > 1 && int.TryParse(args[1], out var n) ? n : 3000);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
