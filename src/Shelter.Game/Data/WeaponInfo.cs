/*
 * Plain fields filled by TableJson under their exact names; TWeapon.CheckRows then corrects speed
 * and critRate in place.
 */
namespace Shelter.Game.Data;

/// <summary>A weapon an employee can hold.</summary>
public sealed class WeaponInfo
{
    public int id;
    public int getType;
    public int need;
    public int isAOE;
    public string? name;
    public int type;
    public float speed;
    public int attack;
    public float critRate;
    public float critHurt;
}
