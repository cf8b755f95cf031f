using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Data;

namespace Shelter.Game.Expedition;

/// <summary>A fighter standing on the road for one of its events: the event and its combat numbers.</summary>
public abstract class RoleBattleBase : RoleBase
{
    public DungeonDisposeInfo? disposeInfo;
    public int totalHP, hp, attack;
    /// <summary>The road view that made it.</summary>
    public searchScene? scene;

    public abstract bool IsDead { get; }

    /// <summary>
    /// Its death records how far the run has come and the hero's hit points then; the run's manager,
    /// or none where there is no run or no event.
    /// </summary>
    protected GSearchManager? RecordDefeat(RoleBattle? hero)
    {
        var manager = GSearchManager.Instance;
        if (manager == null || disposeInfo == null) return null;
        if (hero != null) manager.CurHeroHP = hero.hp;
        manager.CurSearchDisposeIndex = disposeInfo.index;
        return manager;
    }

    public void ResetData(int t_hp, int atk)
    {
        totalHP = hp = t_hp;
        attack = atk;
    }

    public void UpdataBloodBar() => roleBaby?.hp_bar?.SetProgress(totalHP > 0 ? (float)hp / totalHP : 0f);

    /// <summary>A pooled blood splash at the blood point.</summary>
    public void Blood() => RoleEmployee.SplashBlood(roleBaby?.bloodPos ?? GameObject);

    /// <summary>Faces right (+1) or left (−1); the bar stays readable.</summary>
    public virtual void ChangerDir(int dir)
    {
        var scale = DrawScale;
        GameObject.LocalScale = new Vector2(scale * dir, scale);
        if (roleBaby == null) return;
        if (roleBaby.bloodPos != null) roleBaby.bloodPos.LocalScale = new Vector2(dir, 1);
        CounterFlip(roleBaby.hp_bar?.GameObject, dir);
    }

    protected abstract float DrawScale { get; }
}
