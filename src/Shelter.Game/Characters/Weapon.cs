using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Game.Characters;

/// <summary>The weapon object a character holds: its id, its art and muzzle point, and its attack sound.</summary>
public sealed class Weapon : Component
{
    /// <summary>The weapon id; it has a row in the weapon table.</summary>
    public int WeaponID;

    /// <summary>The text key describing the weapon's speed.</summary>
    public string SpeedDesc = string.Empty;

    /// <summary>The muzzle point of the weapon's art.</summary>
    public GameObject? sparkPos;

    /// <summary>The attack sound of a weapon above id 4.</summary>
    public EnFx sound = EnFx.none;

    /// <summary>The weapon's sprite, found among its children when created.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The record last returned by <see cref="Info"/>.</summary>
    public WeaponInfo? info;

    protected override void Awake() => sprite ??= GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    /// <summary>The weapon's row, read again on every call; null (the table logs it) without a row.</summary>
    public WeaponInfo? Info
    {
        get
        {
            info = TWeapon.Instance.GetWeaponInfo(WeaponID);
            return info;
        }
    }

    /// <summary>Shows the scene sprite of that name in place of the weapon's own.</summary>
    public void ChangeWeaponImage(string file)
    {
        if (sprite == null) return;
        sprite.Sprite = GSpriteManager.Instance?.GetSprite_2d(file) ?? file;
    }

    /// <summary>Seconds of an attack with the weapon: fists 0.83, blades 0.5, guns 0.75.</summary>
    public static float GetWeaponAniTime(int weaponId) => weaponId switch
    {
        0 => 0.83f,
        >= 1 and <= 4 => 0.5f,
        _ => 0.75f,
    };

    /// <summary>The weapon's size in the world: 64 × 32 art pixels at the figures' scale.</summary>
    public static readonly Vector2 WorldSize = new(0.36f, 0.18f);
}
