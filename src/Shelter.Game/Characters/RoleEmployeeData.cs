using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;

namespace Shelter.Game.Characters;

/// <summary>
/// One room's employee record in one shelter: level, hit points, attack, fighting power and weapon.
/// Hit points, attack and fighting power follow from the level and the weapon; the level, hit points
/// and weapon are stored, each written at once by its setter. Experience is the room's own level.
/// </summary>
public sealed class RoleEmployeeData : RoleBaseData
{
    public const float EmployeeMoveSpeed = 2.0f;

    public int sceneID;
    public int roomID;
    public int zhanli;
    public int level;
    public int totalHP;
    public int hp;
    public int attack;
    public int weaponID;

    public RoleEmployeeData(int roomId, int sceneId)
    {
        roomID = roomId;
        sceneID = sceneId;
        RoleType = ERoleType.employee;
        MoveSpeed = EmployeeMoveSpeed;
    }

    private string Key(string part) =>
        "ZOMBIE_employeeData_" + roomID.ToString(CultureInfo.InvariantCulture) + "_" + part + "_" + sceneID.ToString(CultureInfo.InvariantCulture);

    private static int WeaponAttack(int id) => GWeaponManager.Instance?.GetWeaponAttack(id) ?? 0;

    private static int BaseHP(int level) => GameGlobal.EmployeeBaseHP + 10 * (level - 1);

    private static int BaseAttack(int level) => GameGlobal.EmployeeBaseAttack + 2 * (level - 1);

    /// <summary>The fighting power of an attack and a hit-point total: attack plus half the hit points, truncated.</summary>
    public static int CountZhanli(int attack, int totalHP) => attack + (int)(totalHP * 0.5f);

    /// <summary>Reads the record and derives the stats; stores nothing.</summary>
    public void Load()
    {
        level = SaveDataLocal.LoadData_int(Key("level"), 1);
        totalHP = BaseHP(level);
        attack = BaseAttack(level);
        // A stored value is used unchanged, also 0 or less: the employee starts beaten until healed.
        hp = SaveDataLocal.LoadData_int(Key("hp"), totalHP);
        weaponID = SaveDataLocal.LoadData_int(Key("weaponID"), 0);
        attack += WeaponAttack(weaponID);
        zhanli = CountZhanli(attack, totalHP);
    }

    public int Level
    {
        get => level;
        set
        {
            level = value;
            SaveDataLocal.SaveData_int(Key("level"), value);
        }
    }

    public int TotalHP
    {
        get => totalHP;
        set
        {
            totalHP = value;
            SaveDataLocal.SaveData_int(Key("totalHP"), value);
        }
    }

    /// <summary>Current hit points; may go below 0 in a fight and is stored so.</summary>
    public int HP
    {
        get => hp;
        set
        {
            hp = value;
            SaveDataLocal.SaveData_int(Key("hp"), value);
        }
    }

    public int Attack
    {
        get => attack;
        set
        {
            attack = value;
            SaveDataLocal.SaveData_int(Key("attack"), value);
        }
    }

    public int WeaponID
    {
        get => weaponID;
        set
        {
            weaponID = value;
            SaveDataLocal.SaveData_int(Key("weaponID"), value);
        }
    }

    public int Zhanli
    {
        get => zhanli;
        set => zhanli = value;
    }

    /// <summary>The employee's experience: its room's current level (0 without a room).</summary>
    public int Exp => GRoomManager.Instance?.GetRoomItem(roomID)?.roomData?.Level
        ?? GRoomManager.Instance?.GetRoomData(roomID)?.Level
        ?? 0;

    /// <summary>Stores the hit points and the weaponless attack of the level.</summary>
    public void CountTotalHPAttack()
    {
        TotalHP = BaseHP(level);
        Attack = BaseAttack(level);
    }

    /// <summary>One level up: the new stats are stored and the employee is healed fully.</summary>
    public void LevelUp()
    {
        Level = level + 1;
        CountTotalHPAttack();
        HP = totalHP;
        Attack = WeaponAttack(weaponID) + attack;
        zhanli = CountZhanli(attack, totalHP);
    }

    /// <summary>Takes another weapon; the one already held changes nothing.</summary>
    public void ChangeWeapon(int newWeaponId)
    {
        if (newWeaponId == weaponID) return;
        WeaponID = newWeaponId;
        Attack = WeaponAttack(newWeaponId) + BaseAttack(level);
        zhanli = CountZhanli(attack, totalHP);
    }

    /// <summary>Full health, stored.</summary>
    public void ResetData() => HP = totalHP;

    /// <summary>The damage of one hit: with the weapon's critical chance, attack plus its critical share.</summary>
    public int GetCurAttack()
    {
        var info = TWeapon.Instance.GetWeaponInfo(weaponID);
        var critRate = info?.critRate ?? 0f;
        var critHurt = info?.critHurt ?? 0f;
        var r = GameRandom.Range(0f, 1f);
        return r < critRate ? attack + (int)(critHurt * attack) : attack;
    }

    public int GetMaxWeapon() => weaponID;

    public int GetNextWeapon() => weaponID;

    public int GetMaxWeapomAttack() => WeaponAttack(weaponID);

    public void LoadDaily() { }

    public void HandleCrossDay() { }
}
