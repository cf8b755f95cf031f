using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// A survival-tournament rival's ten employee levels, one for each of the player's employees, and
/// the player's levels as this rival last saw them, so the rival keeps pace with the player's progress.
/// </summary>
public sealed class ChallengeEmployeeList
{
    public const int Count = 10;

    public List<int> Levels { get; set; } = Enumerable.Repeat(0, Count).ToList();

    public List<int> Levels_me { get; set; } = Enumerable.Repeat(0, Count).ToList();

    /// <summary>A stored list with missing or extra slots is brought back to ten.</summary>
    public void Normalise()
    {
        Levels = Fit(Levels);
        Levels_me = Fit(Levels_me);
    }

    private static List<int> Fit(List<int>? list)
    {
        var fitted = (list ?? []).Take(Count).ToList();
        while (fitted.Count < Count) fitted.Add(0);
        return fitted;
    }

    /// <summary>The player's employee of slot i: its level and its maximum level.</summary>
    private static (int Level, int Max) Player(int slot)
    {
        var roles = GRoleManager.Instance?.EmployeeList;
        if (roles == null || slot >= roles.Count || roles[slot].roleData == null) return (1, RoleTemplates.EmployeeMaxLevel);
        return (roles[slot].roleData!.level, roles[slot].MaxLevel);
    }

    /// <summary>One growth step for a rival at <paramref name="place"/>: a new slot starts near the player's level, higher the better the place.</summary>
    public void UpdateLevels(int place)
    {
        for (var i = 0; i < Count; i++)
        {
            var (p, max) = Player(i);
            if (Levels[i] == 0)
            {
                Levels_me[i] = p;
                Levels[i] = p + GameRandom.Range(0, 30 - place);
            }
            else
            {
                var gain = p - Levels_me[i];
                var bound = gain == 0 ? 2 : (int)(gain * 1.5f);
                Levels[i] += GameRandom.Range(0, bound);
                Levels_me[i] = p;
            }
            Levels[i] = Math.Min(Levels[i], max);
        }
    }

    /// <summary>Growth over <paramref name="seconds"/> away: at most one level a slot, and none under half an hour.</summary>
    public void HandleOffline(int seconds, int place)
    {
        for (var i = 0; i < Count; i++)
        {
            var (p, max) = Player(i);
            if (Levels[i] == 0)
            {
                Levels_me[i] = p;
                Levels[i] = p + GameRandom.Range(0, 30 - place);
            }
            else Levels[i] += seconds < 1800 ? GameRandom.Range(0, 1) : GameRandom.Range(0, 2);
            Levels[i] = Math.Min(Levels[i], max);
        }
    }

    /// <summary>The fighting power of an employee at each level holding the weapon that level grants.</summary>
    public int GetZhanli()
    {
        var sum = 0;
        foreach (var level in Levels) sum += ZhanliAt(level);
        return sum;
    }

    public static int ZhanliAt(int level)
    {
        var hp = (int)((GameGlobal.EmployeeBaseHP + 10 * level - 10) * 0.5f);
        var weapon = GWeaponManager.Instance?.GetWeaponAttack(TEmployeeLevelup.Instance.GetWeapon_level(level)) ?? 0;
        return hp + weapon + GameGlobal.EmployeeBaseAttack + 2 * level - 2;
    }
}
