using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Physics;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Props;

/// <summary>
/// The shelter's stock: the props of the prop table and the three materials a rebirth burns, both
/// counted per shelter, the material pickups guests drop, and the three daily supply slots (shared by
/// both shelters), rolled each new day from the employees' average level.
/// </summary>
public sealed class GPropManager : SingletonUnity<GPropManager>
{
    public const int CailiaoKinds = 3;
    public const string PickupTemplatePrefix = "DropCailiao2D_";
    public const string SupplyKeyPrefix = "ZOMBIE_bujiProp_";

    /// <summary>Pool templates of the material pickups, one per kind; the first whose pickup has the kind is used.</summary>
    public List<string> DropCailiao2D_prefabs { get; } = new();

    /// <summary>One record per prop table row, in table order, for the current scene.</summary>
    public List<PropData> Props { get; } = new();

    /// <summary>Kinds 1, 2, 3 in this order, for the current scene.</summary>
    public List<CailiaoData> Cailiaos { get; } = new();

    private int bujiProp_1;
    private int bujiProp_2;
    private int bujiProp_3;

    // Kind of each pickup template once looked at (−1: it makes no pickup).
    private readonly Dictionary<string, int> templateKinds = new(StringComparer.Ordinal);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    public GPropManager()
    {
        for (var kind = 1; kind <= CailiaoKinds; kind++) DropCailiao2D_prefabs.Add(PickupTemplatePrefix + Text(kind));
    }

    // ---- supply slots ----

    public int BujiProp_1
    {
        get => bujiProp_1;
        set { bujiProp_1 = value; SaveDataLocal.SaveData_int(SupplyKeyPrefix + "1", value); }
    }

    public int BujiProp_2
    {
        get => bujiProp_2;
        set { bujiProp_2 = value; SaveDataLocal.SaveData_int(SupplyKeyPrefix + "2", value); }
    }

    public int BujiProp_3
    {
        get => bujiProp_3;
        set { bujiProp_3 = value; SaveDataLocal.SaveData_int(SupplyKeyPrefix + "3", value); }
    }

    // ---- lifecycle ----

    /// <summary>True once <see cref="Init"/> has loaded the stock.</summary>
    public bool IsInit { get; private set; }

    protected override void Awake() => RegisterPickupTemplates();

    /// <summary>Loads the props and the materials of the current scene.</summary>
    public void Init()
    {
        LoadProp();
        LoadCailiao();
        IsInit = true;
    }

    public void LoadProp()
    {
        Props.Clear();
        TProp.Instance.EnsureLoaded();
        var scene = GameData.CurSceneID;
        foreach (var row in TProp.Instance.propList ?? [])
        {
            if (GetPropData(row.id) != null)
            {
                Log.Error($"GPropManager: prop table has prop {row.id} twice; the first row is used");
                continue;
            }
            var data = new PropData(row.id, scene);
            data.Load();
            Props.Add(data);
        }
    }

    public void LoadCailiao()
    {
        Cailiaos.Clear();
        var scene = GameData.CurSceneID;
        for (var kind = 1; kind <= CailiaoKinds; kind++)
        {
            var data = new CailiaoData(kind, scene);
            data.Load();
            Cailiaos.Add(data);
        }
    }

    /// <summary>The day test on the same day: slots never stored are rolled; an empty slot (0) stays empty.</summary>
    public void LoadDaily()
    {
        bujiProp_1 = SaveDataLocal.LoadData_int(SupplyKeyPrefix + "1", -1);
        if (bujiProp_1 < 0) BujiProp_1 = GetOneBijiProp();
        bujiProp_2 = SaveDataLocal.LoadData_int(SupplyKeyPrefix + "2", -1);
        if (bujiProp_2 < 0) BujiProp_2 = GetOneBijiProp();
        bujiProp_3 = SaveDataLocal.LoadData_int(SupplyKeyPrefix + "3", -1);
        if (bujiProp_3 < 0) BujiProp_3 = GetOneBijiProp();
    }

    /// <summary>A new day: all three slots are rolled again.</summary>
    public void HandleCrossDay()
    {
        BujiProp_1 = GetOneBijiProp();
        BujiProp_2 = GetOneBijiProp();
        BujiProp_3 = GetOneBijiProp();
        GNotificationManager.Instance.Broadcast(NotifyGConfig.BUJI_PROP_REFRESH);
    }

    /// <summary>A supply prop for the employees' average level: better props for stronger staff, none from level 10.</summary>
    public int GetOneBijiProp()
    {
        var a = GRoleManager.Instance?.GetEmployeeAverageLevel() ?? 0;
        return a switch
        {
            <= 3 => GameRandom.Range(1, 6),
            <= 6 => GameRandom.Range(1, 8),
            <= 9 => GameRandom.Range(4, 13),
            _ => 0,
        };
    }

    // ---- materials ----

    public CailiaoData? GetCailiaoData(int kind)
    {
        foreach (var data in Cailiaos)
            if (data.CailiaoID == kind) return data;
        return null;
    }

    public void AddCailiao(int kind, int count)
    {
        var data = GetCailiaoData(kind);
        if (data == null) return;
        data.CailiaoNum = (int)Math.Clamp((long)data.CailiaoNum + count, 0, int.MaxValue);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CAILIAO_CHANGE);
    }

    /// <summary>The rebirth burns every material: all counts to 0, then one "CAILIAO_CHANGE".</summary>
    public void DepleteCailiao()
    {
        foreach (var data in Cailiaos) data.CailiaoNum = 0;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CAILIAO_CHANGE);
    }

    public static string GetCailiaoIcon(int kind) => "icon_cailiao_" + Text(kind);

    /// <summary>The first pickup template whose pickup has the kind; null (logged by the caller) when none has.</summary>
    public string? GetDropCailiao2D_prefab(int kind)
    {
        foreach (var name in DropCailiao2D_prefabs)
            if (TemplateKind(name) == kind) return name;
        return null;
    }

    /// <summary>A pickup of the kind from its pool, at scale 1; null (logged) when no template makes one.</summary>
    public DropCailiao2D? GetDropCailiao2D(int kind)
    {
        var name = GetDropCailiao2D_prefab(kind);
        if (name == null)
        {
            Log.Error($"GPropManager: no pickup template for material {kind}; nothing drops");
            return null;
        }
        var obj = GeneralUtils.CloneObjectFromPool(name);
        var pickup = obj?.GetComponent<DropCailiao2D>();
        if (obj == null || pickup == null)
        {
            Log.Error($"GPropManager: pickup template {name} made no pickup; nothing drops");
            GeneralUtils.RecylseToPool(obj, true);
            return null;
        }
        obj.LocalScale = Vector2.One;
        return pickup;
    }

    private int TemplateKind(string name)
    {
        if (templateKinds.TryGetValue(name, out var known)) return known;
        if (!PoolManager.HasTemplate(name)) return -1;
        // Looking means making one; it goes straight back to its pool for the next drop.
        var probe = GeneralUtils.CloneObjectFromPool(name);
        if (probe == null) return -1;
        var kind = probe.GetComponent<DropCailiao2D>()?.cailiaoID ?? -1;
        GeneralUtils.RecylseToPool(probe, true);
        templateKinds[name] = kind;
        return kind;
    }

    /// <summary>The built-in pickups of kinds 1 to 3; a template registered under the same name beforehand wins.</summary>
    public static void RegisterPickupTemplates()
    {
        for (var kind = 1; kind <= CailiaoKinds; kind++)
        {
            var name = PickupTemplatePrefix + Text(kind);
            if (PoolManager.HasTemplate(name)) continue;
            var k = kind;
            PoolManager.RegisterTemplate(name, () => MakePickup(name, k));
        }
    }

    private static GameObject MakePickup(string name, int kind)
    {
        var obj = new GameObject(name);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = GetCailiaoIcon(kind);
        sprite.Atlas = SpriteAtlas.Ui;
        sprite.Size = new Vector2(0.4f, 0.4f);
        sprite.SortingLayerName = "role_guest";
        sprite.SortingOrder = 50;
        obj.AddComponent<Rigidbody2D>();
        var pickup = obj.AddComponent<DropCailiao2D>();
        pickup.cailiaoID = kind;
        pickup.iconFile = GetCailiaoIcon(kind);
        return obj;
    }

    // ---- props ----

    public PropData? GetPropData(int propId)
    {
        foreach (var data in Props)
            if (data.PropID == propId) return data;
        return null;
    }

    public static string GetPropIcon(int propId) => "icon_prop_" + Text(propId);

    /// <summary>Props into the storehouse; a prop the table does not have is logged and skipped.</summary>
    public void DropPropInBag(int propId, int count)
    {
        var data = GetPropData(propId);
        if (data == null)
        {
            Log.Error($"GPropManager: no prop {propId} in the prop table; {count} not added");
            return;
        }
        data.PropNum = (int)Math.Clamp((long)data.PropNum + count, 0, int.MaxValue);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.PROP_CHANGE);
        if ((GRoleManager.Instance?.IsHaveEmployeeCanLevelUp() ?? 0) > 0 && !(GUIManager.Instance?.GetPageIsActive(PageGConfig.PAGE_EMPLOYEE) ?? false))
            GNotificationManager.Instance.Broadcast(NotifyGConfig.REDDOT_CHANGE, ERedDotType.guyuan_red, true);
    }
}
