namespace Shelter.Game.Core;

/// <summary>Shared tables of tuning values.</summary>
public static class GlobalGConfig
{
    /// <summary>Seconds of shelter income paid by the first, second, … airdrop of a day.</summary>
    public static readonly IReadOnlyList<int> Kongtou_income_span = [300, 900, 1800, 3600, 10800];

    /// <summary>
    /// Seconds of income for an airdrop when <paramref name="takenToday"/> airdrops have been taken
    /// today; from the sixth on it stays at the last span.
    /// </summary>
    public static int GetKongtouIncomeSpan(int takenToday) =>
        Kongtou_income_span[Math.Clamp(takenToday, 0, Kongtou_income_span.Count - 1)];
}
