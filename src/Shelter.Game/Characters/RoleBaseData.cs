namespace Shelter.Game.Characters;

/// <summary>Base of every character's data record.</summary>
public class RoleBaseData
{
    public ERoleType RoleType;

    /// <summary>Walking speed in scene units per second.</summary>
    public float MoveSpeed;
}
