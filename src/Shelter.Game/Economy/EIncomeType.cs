namespace Shelter.Game.Economy;

/// <summary>Which multiplier a profit bonus raises: the third argument of "INCOME_CHANGE".</summary>
public enum EIncomeType
{
    投资收益 = 1,
    挑战收益 = 2,
    成就收益 = 4,
}
