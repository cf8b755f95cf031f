namespace Shelter.Game.Characters;

/// <summary>A character's state; each character class keeps its own field of this type.</summary>
public enum ERoleState
{
    Idel = 0,
    walk = 1,
    buy = 2,
    attack = 3,
    beaten = 4,
    dead = 5,
    aim = 6,
}
