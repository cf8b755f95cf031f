using System.Diagnostics;
namespace Shelter.Bench;

/// <summary>
/// The big-number operations against double without BenchmarkDotNet: the best of many batches, which
/// holds up on a machine busy with other work. The benchmark run is the figure of record.
/// </summary>
public static class BigProbe
{
    public static void Run()
    {
        var b = new BigNumberBenchmarks();
        b.Setup();
        Show("Add", () => b.Add_double(), () => b.Add_BigNumber());
        Show("Subtract", () => b.Subtract_double(), () => b.Subtract_BigNumber());
        Show("Compare", () => b.Compare_double(), () => b.Compare_BigNumber());
        Show("Multiply", () => b.Multiply_double(), () => b.Multiply_BigNumber());
        Show("Level", () => b.Level_double(), () => b.Level_BigNumber());
    }

    private static void Show(string name, Action d, Action big)
    {
        // Batches of the two sides take turns, so a neighbour's load falls on both alike.
        double Batch(Action a)
        {
            var w = Stopwatch.StartNew();
            for (var i = 0; i < 200; i++) a();
            return w.Elapsed.TotalNanoseconds / (200 * 1024);
        }
        for (var k = 0; k < 20; k++)
        {
            Batch(d);
            Batch(big);
        }
        double x = double.MaxValue, y = double.MaxValue;
        for (var k = 0; k < 100; k++)
        {
            x = Math.Min(x, Batch(d));
            y = Math.Min(y, Batch(big));
        }
        Console.WriteLine($"{name,-10} double {x:F3} ns  BigNumber {y:F3} ns  ratio {y / x:F2}");
    }
}
