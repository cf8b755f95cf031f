using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Shelter.Game.Core;

namespace Shelter.Bench;

/// <summary>
/// Big-number arithmetic, comparison and display against plain doubles over the same amounts.
/// Each operation runs over arrays of 1024 operands, so the figures are per operation.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class BigNumberBenchmarks
{
    private const int N = 1024;

    private readonly double[] _da = new double[N];
    private readonly double[] _db = new double[N];
    private readonly double[] _dOut = new double[N];
    private readonly BigNumber[] _ba = new BigNumber[N];
    private readonly BigNumber[] _bb = new BigNumber[N];
    private readonly BigNumber[] _bOut = new BigNumber[N];
    private readonly string[] _texts = new string[N];

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(42);
        for (int i = 0; i < N; i++)
        {
            // Coin-like amounts: mostly whole numbers spread over 万 to 兆, the odd fraction.
            double a = Math.Floor(Math.Pow(10, rng.NextDouble() * 14));
            double b = Math.Pow(10, rng.NextDouble() * 14) * (i % 8 == 0 ? 0.37 : 1);
            _da[i] = a;
            _db[i] = b;
            _ba[i] = new BigNumber(a);
            _bb[i] = new BigNumber(b);
            // The number texts of the design tables: plain, grouped, with an exponent past the double range.
            _texts[i] = (i % 4) switch
            {
                0 => a.ToString("R", CultureInfo.InvariantCulture),
                1 => a.ToString("N0", CultureInfo.InvariantCulture),
                2 => (1 + b % 9).ToString("F2", CultureInfo.InvariantCulture) + "E+" + (20 + i % 400).ToString(CultureInfo.InvariantCulture),
                _ => b.ToString("E3", CultureInfo.InvariantCulture),
            };
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Add")]
    public double Add_double()
    {
        for (int i = 0; i < N; i++) _dOut[i] = _da[i] + _db[i];
        return _dOut[N - 1];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Add")]
    public BigNumber Add_BigNumber()
    {
        for (int i = 0; i < N; i++) _bOut[i] = _ba[i] + _bb[i];
        return _bOut[N - 1];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Subtract")]
    public double Subtract_double()
    {
        // A price taken from the coins, never below zero, as the game spends.
        for (int i = 0; i < N; i++) _dOut[i] = Math.Max(_da[i] - _db[i], 0);
        return _dOut[N - 1];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Subtract")]
    public BigNumber Subtract_BigNumber()
    {
        for (int i = 0; i < N; i++) _bOut[i] = _ba[i] - _bb[i];
        return _bOut[N - 1];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Multiply")]
    public double Multiply_double()
    {
        for (int i = 0; i < N; i++) _dOut[i] = _da[i] * _db[i];
        return _dOut[N - 1];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Multiply")]
    public BigNumber Multiply_BigNumber()
    {
        for (int i = 0; i < N; i++) _bOut[i] = _ba[i] * _bb[i];
        return _bOut[N - 1];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Compare")]
    public int Compare_double()
    {
        int count = 0;
        for (int i = 0; i < N; i++)
            if (_da[i] >= _db[i]) count++;
        return count;
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Compare")]
    public int Compare_BigNumber()
    {
        int count = 0;
        for (int i = 0; i < N; i++)
            if (_ba[i] >= _bb[i]) count++;
        return count;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Parse")]
    public double Parse_double()
    {
        double sum = 0;
        for (int i = 0; i < N; i++)
            if (double.TryParse(_texts[i], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var v)) sum += v;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Parse")]
    public BigNumber Parse_BigNumber()
    {
        var sum = BigNumber.Zero;
        for (int i = 0; i < N; i++) sum += new BigNumber(_texts[i]);
        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("ToString")]
    public int ToString_double()
    {
        int length = 0;
        for (int i = 0; i < N; i++) length += _da[i].ToString("F3", CultureInfo.InvariantCulture).Length;
        return length;
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("ToString")]
    public int ToString_BigNumber()
    {
        int length = 0;
        for (int i = 0; i < N; i++) length += _ba[i].ToString().Length;
        return length;
    }
}
