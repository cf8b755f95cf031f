namespace Shelter.Game.Core;

/// <summary>The upgrade step of the room buttons: x1, x10, x100, max.</summary>
public enum ERoomLevelUpMode
{
    one = 1,
    ten = 2,
    handred = 3,
    max = 4,
}
