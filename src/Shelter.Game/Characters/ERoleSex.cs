/*
 * Gives a character's sex; man is the default value, 0.
 */
namespace Shelter.Game.Characters;

public enum ERoleSex
{
    man = 0,
    woman = 1,
}
