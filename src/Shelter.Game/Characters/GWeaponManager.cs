using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Characters;

/// <summary>
/// The weapon service: turns a weapon id into its kind, attack, sound, sprite name and a weapon
/// object in a character's hand, and makes the muzzle flashes. Its templates are made from the
/// weapon table when the manager is created, one per row in table order; the first is the fallback.
/// </summary>
public sealed class GWeaponManager : SingletonUnity<GWeaponManager>
{
    public const string spark_pistol_prefab = "spark_pistol_prefab";
    public const string spack_penzi_prefab = "spack_penzi_prefab";

    /// <summary>One template per weapon, each with its <see cref="Weapon"/>; the first is the fallback.</summary>
    public List<Weapon> WeaponPrefabSet { get; } = new();

    private GameObject? templateHolder;

    protected override void Awake() => BuildTemplates();

    /// <summary>(Re)makes the templates from the weapon table.</summary>
    public void BuildTemplates()
    {
        if (templateHolder != null) GameObject.DestroyImmediate(templateHolder);
        WeaponPrefabSet.Clear();
        templateHolder = new GameObject("WeaponPrefabSet", GameObject);
        templateHolder.SetActive(false);
        TWeapon.Instance.EnsureLoaded();
        var rows = TWeapon.Instance.weaponList ?? [];
        if (rows.Length == 0) WeaponPrefabSet.Add(MakeTemplate(0, EWeaponType.none));
        foreach (var row in rows) WeaponPrefabSet.Add(MakeTemplate(row.id, (EWeaponType)row.type));
        EnsureSparkTemplates();
    }

    private Weapon MakeTemplate(int id, EWeaponType kind)
    {
        var obj = new GameObject(WeaponName(id), templateHolder);
        return obj.AddComponent(new Weapon { WeaponID = id, sound = GunSound(id), SpeedDesc = SpeedKey(kind) });
    }

    private static string WeaponName(int id) => "weapon_" + id.ToString(CultureInfo.InvariantCulture);

    // Guns sound by their id; an id without a recording of its own takes the nearest one below it.
    private static EnFx GunSound(int id)
    {
        if (id <= 4) return EnFx.none;
        for (var k = id; k >= 5; k--)
            if (Enum.TryParse<EnFx>("gun_" + k.ToString(CultureInfo.InvariantCulture), out var fx)) return fx;
        return EnFx.none;
    }

    private static string SpeedKey(EWeaponType kind) => kind switch
    {
        EWeaponType.pistol => "攻速：中",
        EWeaponType.rifle => "攻速：慢",
        _ => "攻速：快",
    };

    // ---- lookups ----

    /// <summary>The first template with that id, or null.</summary>
    public Weapon? GetWeapon(int weaponId)
    {
        foreach (var w in WeaponPrefabSet)
            if (w != null && w.WeaponID == weaponId) return w;
        return null;
    }

    /// <summary>The kind of the weapon; <see cref="EWeaponType.none"/> for an id without a template.</summary>
    public EWeaponType GetWeaponType(int weaponId)
    {
        var info = GetWeapon(weaponId)?.Info;
        return info == null ? EWeaponType.none : (EWeaponType)info.type;
    }

    /// <summary>The attack the weapon adds; 0 for an id without a template.</summary>
    public int GetWeaponAttack(int weaponId) => GetWeapon(weaponId)?.Info?.attack ?? 0;

    /// <summary>The attack sound: fists by sex, the blades by id, and a gun's own sound.</summary>
    public EnFx GetWeaponSound(int weaponId, ERoleSex sex) => weaponId switch
    {
        0 => sex == ERoleSex.woman ? EnFx.girl_fist : EnFx.boy_fist,
        1 or 2 => EnFx.stick,
        3 => EnFx.long_knife,
        4 => EnFx.axe,
        _ => GetWeapon(weaponId)?.sound ?? EnFx.none,
    };

    /// <summary>
    /// The weapon's scene sprite: "weapon_" and the id, but bare hands show one of five fists chosen
    /// by the bearer's room ("weapon_r1" to "weapon_r5", room 5 and 10 the fifth).
    /// </summary>
    public static string GetWeaponImage(int weaponId, int rid)
    {
        if (weaponId != 0) return WeaponName(weaponId);
        var k = rid % 5;
        if (k <= 0) k = 5 + k;
        return "weapon_r" + k.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A new weapon object of the id (the first template when none has it) under the parent, at its origin.</summary>
    public Weapon? BuildNewWeapon(int weaponId, GameObject? parent)
    {
        var template = GetWeapon(weaponId) ?? (WeaponPrefabSet.Count > 0 ? WeaponPrefabSet[0] : null);
        if (template == null) return null;
        var weapon = Instantiate(template, parent);
        return weapon;
    }

    /// <summary>As <see cref="BuildNewWeapon"/>, but the object comes from the shared pool.</summary>
    public Weapon? BuildWeapon(int weaponId, GameObject? parent)
    {
        var template = GetWeapon(weaponId) ?? (WeaponPrefabSet.Count > 0 ? WeaponPrefabSet[0] : null);
        if (template == null) return null;
        var name = "pool_" + template.GameObject.Name;
        if (!PoolManager.HasTemplate(name)) PoolManager.RegisterTemplate(name, () => Instantiate(template, null).GameObject);
        var obj = PoolManager.Take(name, null, parent);
        if (obj == null) return null;
        obj.LocalPosition = Vector2.Zero;
        obj.LocalRotation = 0;
        return obj.GetComponent<Weapon>();
    }

    private static Weapon Instantiate(Weapon template, GameObject? parent)
    {
        var obj = new GameObject(template.GameObject.Name, parent) { LocalPosition = Vector2.Zero, LocalRotation = 0 };
        var art = obj.AddComponent<SpriteRenderer>();
        art.Sprite = WeaponName(template.WeaponID);
        art.Size = Weapon.WorldSize;
        // The grip is at the left middle of the art.
        art.Pivot = new Vector2(0f, 0.5f);
        art.SortingOrder = RoleTemplates.WeaponOrder;
        var muzzle = new GameObject("sparkPos", obj) { LocalPosition = new Vector2(Weapon.WorldSize.X, 0.03f) };
        return obj.AddComponent(new Weapon
        {
            WeaponID = template.WeaponID,
            sound = template.sound,
            SpeedDesc = template.SpeedDesc,
            sparkPos = muzzle,
            sprite = art,
        });
    }

    // ---- firing ----

    private static void EnsureSparkTemplates()
    {
        if (!PoolManager.HasTemplate(spark_pistol_prefab)) PoolManager.RegisterTemplate(spark_pistol_prefab, () => MakeSpark(spark_pistol_prefab, "fx_muzzle_pistol", 0.22f));
        if (!PoolManager.HasTemplate(spack_penzi_prefab)) PoolManager.RegisterTemplate(spack_penzi_prefab, () => MakeSpark(spack_penzi_prefab, "fx_muzzle_rifle", 0.34f));
    }

    private static GameObject MakeSpark(string name, string sprite, float size)
    {
        var obj = new GameObject(name);
        var art = obj.AddComponent<SpriteRenderer>();
        art.Sprite = sprite;
        art.Size = new Vector2(size, size * 0.6f);
        art.Pivot = new Vector2(0f, 0.5f);
        art.SortingOrder = RoleTemplates.WeaponOrder + 1;
        obj.AddComponent(new Sparke { IsUsePool = true, ClipLength = 0.12f });
        return obj;
    }

    /// <summary>
    /// A muzzle flash for a pistol or rifle shot: from the pool, under the weapon, at the bearer's
    /// muzzle point, at the weapon's scale; it returns itself to the pool when done. Other kinds do not fire.
    /// </summary>
    public GameObject? Fire(Weapon? weapon, EWeaponType kind, GameObject? muzzle)
    {
        if (weapon == null || kind is not (EWeaponType.pistol or EWeaponType.rifle)) return null;
        EnsureSparkTemplates();
        var flash = PoolManager.Take(kind == EWeaponType.pistol ? spark_pistol_prefab : spack_penzi_prefab, null, weapon.GameObject);
        if (flash == null) return null;
        var at = muzzle ?? weapon.sparkPos;
        flash.Position = at?.Position ?? weapon.GameObject.Position;
        flash.LocalScale = weapon.GameObject.LocalScale;
        if (flash.GetComponent<Sparke>() is { } spark) spark.IsUsePool = true;
        return flash;
    }
}
