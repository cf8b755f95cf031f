/*
 * Sorts characters into three kinds; guest is the default, 0.
 */
namespace Shelter.Game.Characters;

public enum ERoleType
{
    guest = 0,
    employee = 1,
    zombie = 2,
}
