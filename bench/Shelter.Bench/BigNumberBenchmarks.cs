using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Shelter.Game.Core;

namespace Shelter.Bench;

/// <summary>
/// Big-number arithmetic, comparison and display against plain doubles over the same amounts.
/// Each operation runs over arrays of 1024 operands, so the figures are per operation.
/// </summary>
/// <remarks>
/// The operands are the game's: coins adding a cycle's income, an affordable price taken from the
/// coins, coins compared with prices either way. The coins grow from tens to 10^33 over eight eras of
/// 128 operations each, steadily as a player's coins do rather than jumping between two payments, so
/// half the work is below 10^15 (whole and fractional amounts) and half above; incomes and prices
/// fall at random around them. Both sides
/// read the same values from arrays, write every result and run the same loop.
/// </remarks>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class BigNumberBenchmarks
{
    private const int N = 1024;
    private const int Eras = 8;

    private readonly double[] _coins = new double[N];
    private readonly double[] _income = new double[N];
    private readonly double[] _paid = new double[N];
    private readonly double[] _price = new double[N];
    private readonly double[] _dOut = new double[N];
    private readonly BigNumber[] _bCoins = new BigNumber[N];
    private readonly BigNumber[] _bIncome = new BigNumber[N];
    private readonly BigNumber[] _bPaid = new BigNumber[N];
    private readonly BigNumber[] _bPrice = new BigNumber[N];
    private readonly BigNumber[] _bOut = new BigNumber[N];

    // Display and parse keep their own amounts: whole coins up to 兆 and the tables' number texts.
    private readonly double[] _da = new double[N];
    private readonly BigNumber[] _ba = new BigNumber[N];
    private readonly string[] _texts = new string[N];

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(42);
        for (int i = 0; i < N; i++)
        {
            // Eras from level 1, 5, 9, … 29; within an era the coins grow through four levels.
            double coinLevel = 1 + 4 * (i / (N / Eras)) + 4 * (i % (N / Eras) + rng.NextDouble()) / (N / Eras);
            double coins = Amount(rng, Math.Pow(10, coinLevel));
            _coins[i] = coins;
            // A cycle's income: from a hundred-thousandth of the coins to ten times them.
            _income[i] = Amount(rng, coins * Math.Pow(10, rng.NextDouble() * 6 - 5));
            // A price only paid when the coins cover it.
            _paid[i] = Math.Min(Amount(rng, coins * Math.Pow(10, -rng.NextDouble() * 3)), coins);
            // Prices the counters test the coins against: a hundredth of the coins to a hundred times them.
            _price[i] = Amount(rng, coins * Math.Pow(10, rng.NextDouble() * 4 - 2));
            _bCoins[i] = new BigNumber(_coins[i]);
            _bIncome[i] = new BigNumber(_income[i]);
            _bPaid[i] = new BigNumber(_paid[i]);
            _bPrice[i] = new BigNumber(_price[i]);

            // Coin-like amounts: mostly whole numbers spread over 万 to 兆, the odd fraction.
            double a = Math.Floor(Math.Pow(10, rng.NextDouble() * 14));
            double b = Math.Pow(10, rng.NextDouble() * 14) * (i % 8 == 0 ? 0.37 : 1);
            _da[i] = a;
            _ba[i] = new BigNumber(a);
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

    // Incomes start whole and prices grow by fractional factors: below 10^15 half the amounts are whole.
    private static double Amount(Random rng, double x) => Math.Max(1, x < 1e15 && rng.Next(2) == 0 ? Math.Floor(x) : x);

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Add")]
    public double Add_double()
    {
        for (int i = 0; i < N; i++) _dOut[i] = _coins[i] + _income[i];
        return _dOut[N - 1];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Add")]
    public BigNumber Add_BigNumber()
    {
        for (int i = 0; i < N; i++) _bOut[i] = _bCoins[i] + _bIncome[i];
        return _bOut[N - 1];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Subtract")]
    public double Subtract_double()
    {
        // The prices are affordable, so plain doubles need no floor at zero.
        for (int i = 0; i < N; i++) _dOut[i] = _coins[i] - _paid[i];
        return _dOut[N - 1];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Subtract")]
    public BigNumber Subtract_BigNumber()
    {
        for (int i = 0; i < N; i++) _bOut[i] = _bCoins[i] - _bPaid[i];
        return _bOut[N - 1];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Multiply")]
    public double Multiply_double()
    {
        for (int i = 0; i < N; i++) _dOut[i] = _coins[i] * _income[i];
        return _dOut[N - 1];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Multiply")]
    public BigNumber Multiply_BigNumber()
    {
        for (int i = 0; i < N; i++) _bOut[i] = _bCoins[i] * _bIncome[i];
        return _bOut[N - 1];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Compare")]
    public int Compare_double()
    {
        int count = 0;
        for (int i = 0; i < N; i++)
            if (_coins[i] >= _price[i]) count++;
        return count;
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Compare")]
    public int Compare_BigNumber()
    {
        int count = 0;
        for (int i = 0; i < N; i++)
            if (_bCoins[i] >= _bPrice[i]) count++;
        return count;
    }

    // Readers of the power of ten (the coin counters compare it on every change): against reading
    // the decimal exponent of a double the way a display would.
    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Level")]
    public int Level_double()
    {
        int sum = 0;
        for (int i = 0; i < N; i++) sum += (int)Math.Floor(Math.Log10(_coins[i]));
        return sum;
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Level")]
    public int Level_BigNumber()
    {
        int sum = 0;
        for (int i = 0; i < N; i++) sum += _bCoins[i].level;
        return sum;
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
