namespace Shelter.Game.Characters;

/// <summary>Weapon kinds; a character's animation receives its weapon's kind in "weaponType".</summary>
public enum EWeaponType
{
    none = 0,
    codeWeapon = 1,
    pistol = 2,
    rifle = 3,
}
