namespace Shelter.Game.Characters;

/// <summary>A zombie's record for one fight: template number, hit points, attack and speed.</summary>
public sealed class RoleZombieData : RoleBaseData
{
    public int number;
    public int totalHP;
    public int hp;
    public int attack;
    public bool isBoss;

    /// <summary>
    /// A zombie of the template <paramref name="number"/>. Its attack is at least 1: a zombie that
    /// hit for 0 could never end its fight.
    /// </summary>
    public RoleZombieData(int number, int hp, int attack, float moveSpeed, bool isBoss = false)
    {
        RoleType = ERoleType.zombie;
        this.number = number;
        totalHP = hp;
        this.hp = hp;
        this.attack = Math.Max(1, attack);
        MoveSpeed = moveSpeed;
        this.isBoss = isBoss;
    }
}
