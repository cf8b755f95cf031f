namespace Shelter.Game.Characters;

/// <summary>A zombie's record for one fight: where it is, its hit points, its blow and its speed.</summary>
public sealed class RoleZombieData : RoleBaseData
{
    /// <summary>The bottom room's id in <see cref="CurRoomID"/>.</summary>
    public const int BottomRoomID = -1;

    public int number;

    /// <summary>0 outside at the top door, 1 to 10 crossing that room, −1 crossing the bottom room.</summary>
    public int CurRoomID;

    public int TotalHP = 100;
    public int HP = 100;
    public int Attack = 30;
    public int Defend;

    /// <summary>A strong ("elite") zombie of a wave.</summary>
    public bool IsSuper;

    public RoleZombieData()
    {
        RoleType = ERoleType.zombie;
        MoveSpeed = 1f;
    }

    /// <summary>A zombie of the template <paramref name="number"/> with its stats.</summary>
    public RoleZombieData(int number, int hp, int attack, float moveSpeed) : this()
    {
        this.number = number;
        ResetData(hp, attack, moveSpeed);
    }

    /// <summary>
    /// New stats for the next fight, outside at the door and not strong. The blow is at least 1: a
    /// zombie that hit for 0 could never break the door or end its fight.
    /// </summary>
    public void ResetData(int hp, int attack, float moveSpeed)
    {
        CurRoomID = 0;
        TotalHP = hp;
        HP = hp;
        Attack = Math.Max(1, attack);
        MoveSpeed = moveSpeed;
        IsSuper = false;
    }

    /// <summary>Outside again with full hit points, not strong.</summary>
    public void ResetData()
    {
        CurRoomID = 0;
        IsSuper = false;
        HP = TotalHP;
    }

    public void SetSuper(bool isSuper) => IsSuper = isSuper;
}
