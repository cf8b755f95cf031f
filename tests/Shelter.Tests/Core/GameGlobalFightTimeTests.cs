/*
 * Checks the attack time and hit time GameGlobal gives for four weapon kinds: none and codeWeapon
 * share 0.5 and 0.216, while pistol and rifle share 0.75 and a hit time of 0.
 */
using Shelter.Game.Characters;
using Shelter.Game.Core;

namespace Shelter.Tests.Core;

/// <summary>The employees' fighting times.</summary>
public sealed class GameGlobalFightTimeTests : TestWorld
{
    [Theory]
    [InlineData(EWeaponType.none, 0.5f, 0.216f)]
    [InlineData(EWeaponType.codeWeapon, 0.5f, 0.216f)]
    [InlineData(EWeaponType.pistol, 0.75f, 0f)]
    [InlineData(EWeaponType.rifle, 0.75f, 0f)]
    public void An_employees_attack_time_and_hit_time_follow_the_weapon_kind(EWeaponType kind, float attack, float hit)
    {
        Assert.Equal(attack, GameGlobal.GetRoleBaseAttackSpeed(kind));
        Assert.Equal(hit, GameGlobal.GetRoleTrigerrAttackTime(kind));
    }
}
