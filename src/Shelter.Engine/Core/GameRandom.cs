namespace Shelter.Engine.Core;

/// <summary>The game's random source; tests seed it for repeatable draws.</summary>
public static class GameRandom
{
    private static Random _random = new();

    static GameRandom() => ProcessReset.Register(() => _random = new Random());

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [lo, hi); lo when hi &lt;= lo.</summary>
    public static int Range(int lo, int hi) => hi <= lo ? lo : _random.Next(lo, hi);

    /// <summary>A float in [lo, hi].</summary>
    public static float Range(float lo, float hi) => hi <= lo ? lo : lo + (float)_random.NextDouble() * (hi - lo);

    public static float Value => (float)_random.NextDouble();

    public static System.Numerics.Vector2 InsideUnitCircle()
    {
        var angle = _random.NextDouble() * Math.PI * 2;
        var r = Math.Sqrt(_random.NextDouble());
        return new System.Numerics.Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
    }
}
