namespace Shelter.Game.Characters;

/// <summary>What a guest is doing: shopping its way down, or fleeing.</summary>
public enum EGuestCommand
{
    goBuy = 2,
    goEscape = 4,
}
