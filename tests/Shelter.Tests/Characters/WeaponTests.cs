/*
 * Checks the weapon service against the weapon table: kind, attack, sound and image by id, then
 * the objects built for a hand and the muzzle flash of a shot. The lookups are pure questions by
 * id, while building and firing create or take objects that are inspected for place, parent and
 * sprite. Id 99 stands for an unknown weapon throughout, and id 0 for bare fists, which are a real
 * entry in the table.
 */
using Shelter.Engine.Pooling;
using Shelter.Game.Characters;
using Shelter.Game.Core;

namespace Shelter.Tests.Characters;

/// <summary>The weapon service's lookups, sounds, images, objects and muzzle flashes, over the shipped weapon table.</summary>
public class WeaponTests : CharacterFixture
{
    /// <summary>
    /// An attack of -1 in a row means that the attack is not checked. Ids 0 and 99 share the kind
    /// none, but 0 has a record and attack 5 while 99 has neither.
    /// </summary>
    [Theory]
    [InlineData(0, EWeaponType.none, 5)]
    [InlineData(3, EWeaponType.codeWeapon, 18)]
    [InlineData(5, EWeaponType.pistol, 25)]
    [InlineData(17, EWeaponType.rifle, -1)]
    [InlineData(99, EWeaponType.none, 0)]
    public void Kind_and_attack_come_from_the_table_and_an_unknown_id_is_bare(int id, EWeaponType kind, int attack)
    {
        Assert.Equal(kind, Weapons.GetWeaponType(id));
        if (attack >= 0) Assert.Equal(attack, Weapons.GetWeaponAttack(id));
        Assert.Equal(id != 99, Weapons.GetWeapon(id) != null);
    }

    /// <summary>
    /// The sex matters for id 0; a woman with weapon 1 gets the same stick sound as a man with
    /// weapon 2. The number in a gun's sound need not match the id, as 48 gives gun_47.
    /// </summary>
    [Theory]
    [InlineData(0, ERoleSex.man, EnFx.boy_fist)]
    [InlineData(0, ERoleSex.woman, EnFx.girl_fist)]
    [InlineData(1, ERoleSex.woman, EnFx.stick)]
    [InlineData(2, ERoleSex.man, EnFx.stick)]
    [InlineData(3, ERoleSex.man, EnFx.long_knife)]
    [InlineData(4, ERoleSex.man, EnFx.axe)]
    [InlineData(5, ERoleSex.man, EnFx.gun_5)]
    [InlineData(48, ERoleSex.man, EnFx.gun_47)]
    [InlineData(99, ERoleSex.man, EnFx.none)]
    public void Attack_sounds_follow_the_id_and_for_fists_the_sex(int id, ERoleSex sex, EnFx sound) =>
        Assert.Equal(sound, Weapons.GetWeaponSound(id, sex));

    /// <summary>
    /// For fists, rooms above 5 use the image five lower: 7 gives r2 and 10 gives r5, while 5 stays
    /// r5. A real weapon ignores the room, so id 12 gives weapon_12.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "weapon_r5")]
    [InlineData(0, 5, "weapon_r5")]
    [InlineData(0, 7, "weapon_r2")]
    [InlineData(0, 6, "weapon_r1")]
    [InlineData(12, 7, "weapon_12")]
    public void Images_name_the_weapon_and_fists_by_the_bearers_room(int id, int rid, string image) =>
        Assert.Equal(image, GWeaponManager.GetWeaponImage(id, rid));

    [Fact]
    public void A_new_weapon_sits_at_the_parents_origin_and_an_unknown_id_builds_the_first_template()
    {
        var hand = new Shelter.Engine.Core.GameObject("hand") { Position = new System.Numerics.Vector2(2, 3) };
        var gun = Weapons.BuildNewWeapon(7, hand)!;
        Assert.Equal(7, gun.WeaponID);
        Assert.Equal(hand.Position, gun.GameObject.Position);
        Assert.Equal("weapon_7", gun.sprite!.Sprite);
        Assert.NotNull(gun.sparkPos);
        // Building falls back to the first template for an unknown id, whereas GetWeapon returns
        // null for it, so a caller cannot tell from the built object alone that the id was wrong.
        Assert.Equal(Weapons.WeaponPrefabSet[0].WeaponID, Weapons.BuildNewWeapon(99, hand)!.WeaponID);
        Assert.Equal(7, Weapons.BuildWeapon(7, hand)!.WeaponID);
    }

    [Theory]
    [InlineData(0, 0.83f)]
    [InlineData(4, 0.5f)]
    [InlineData(5, 0.75f)]
    public void Attack_times_by_id(int id, float seconds) => Assert.Equal(seconds, Weapon.GetWeaponAniTime(id));

    [Theory]
    [InlineData(5, GWeaponManager.spark_pistol_prefab)]
    [InlineData(17, GWeaponManager.spack_penzi_prefab)]
    [InlineData(3, null)]
    [InlineData(0, null)]
    public void Only_pistols_and_rifles_fire_a_flash_from_the_pool(int id, string? flash)
    {
        var weapon = Weapons.BuildNewWeapon(id, null)!;
        // Fire returns null for fists and blades, and those rows end at the early return below.
        // For guns the flash hangs on the weapon itself and is placed at its spark position.
        var spark = Weapons.Fire(weapon, Weapons.GetWeaponType(id), weapon.sparkPos);
        Assert.Equal(flash, spark?.Name);
        if (spark == null) return;
        Assert.Equal(weapon.GameObject, spark.Parent);
        Assert.Equal(weapon.sparkPos!.Position, spark.Position);
        // It gives itself back once shown.
        Frames(20);
        Assert.False(spark.ActiveSelf);
        Assert.NotNull(spark.GetComponent<PooledObject>());
    }
}
