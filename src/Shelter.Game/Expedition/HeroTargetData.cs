using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Game.Expedition;

/// <summary>
/// The zombie that last stopped the hero, so that a resumed road puts it back with the hit points
/// and place it had. The record names the dungeon and the event's place in its list: only that
/// zombie takes the recorded values, not every zombie of the dungeon.
/// </summary>
public sealed class HeroTargetData
{
    public const string DisposeIDKey = "ZOMBIE_HeroTargetData_disposeID";
    public const string DisposeIndexKey = "ZOMBIE_HeroTargetData_disposeIndex";
    public const string HPKey = "ZOMBIE_HeroTargetData_hp";
    public const string PosXKey = "ZOMBIE_HeroTargetData_pos_x";

    private int disposeID, disposeIndex = -1, hp;

    /// <summary>The dungeon id of the killer's event record; 0 = no record.</summary>
    public int DisposeID
    {
        get => disposeID;
        set { disposeID = value; SaveDataLocal.SaveData_int(DisposeIDKey, value); }
    }

    /// <summary>The killer's place in the dungeon's event list; -1 with no record.</summary>
    public int DisposeIndex
    {
        get => disposeIndex;
        set { disposeIndex = value; SaveDataLocal.SaveData_int(DisposeIndexKey, value); }
    }

    /// <summary>The killer's hit points left; never stored below 0.</summary>
    public int HP
    {
        get => hp;
        set { hp = Math.Max(0, value); SaveDataLocal.SaveData_int(HPKey, hp); }
    }

    private float posX;

    /// <summary>The killer's local x on the road layer.</summary>
    public float Pos_x
    {
        get => posX;
        set { posX = value; SaveDataLocal.SaveData_float(PosXKey, value); }
    }

    /// <summary>Whether a record is set.</summary>
    public bool IsSet => disposeID != 0;

    public void Load()
    {
        disposeID = SaveDataLocal.LoadData_int(DisposeIDKey, 0);
        disposeIndex = SaveDataLocal.LoadData_int(DisposeIndexKey, -1);
        hp = Math.Max(0, SaveDataLocal.LoadData_int(HPKey, 0));
        posX = SaveDataLocal.LoadData_float(PosXKey, 0f);
        if (!float.IsFinite(posX)) posX = 0f;
    }

    /// <summary>Records the event as the killer, with its hit points left and its x on the road.</summary>
    public void Set(DungeonDisposeInfo dispose, int hitPoints, float x)
    {
        DisposeID = dispose.ID;
        DisposeIndex = dispose.index;
        HP = hitPoints;
        Pos_x = x;
    }

    /// <summary>Whether this event is the recorded killer: same dungeon and same place in its list.</summary>
    public bool Matches(DungeonDisposeInfo? dispose) =>
        dispose != null && disposeID != 0 && dispose.ID == disposeID && dispose.index == disposeIndex;

    /// <summary>Forgets the killer; the x is only reset in memory.</summary>
    public void Clear()
    {
        DisposeID = 0;
        DisposeIndex = -1;
        HP = 0;
        posX = 0f;
    }
}
