using BenchmarkDotNet.Running;

namespace Shelter.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Shelter.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
