namespace Shelter.Game.Economy.Boosts;

/// <summary>The technology page's state.</summary>
public enum ESciTechPageType
{
    /// <summary>A requirement of the rebirth is missing.</summary>
    wait = 0,

    /// <summary>The rebirth can start.</summary>
    can = 1,

    end = 2,
}
