using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>
/// The improvements: one-time coin purchases whose bonuses go to the rooms through "INCOME_CHANGE".
/// Offers the ten cheapest rows not yet bought, buys one or every affordable one, remembers the
/// bought rows per shelter and clears them at each rebirth.
/// </summary>
public sealed class GTiShengManager : SingletonUnity<GTiShengManager>
{
    public const string StoreKeyPrefix = "ZOMBIE_strengthenFinishNum";

    /// <summary>Task id of the improvement purchases.</summary>
    public const int TaskId = 1;

    /// <summary>The rows bought in the current shelter, in the order bought.</summary>
    public List<int> strengthenFinishNum = new();

    /// <summary>The size of the offer.</summary>
    public int pageItemNum = 10;

    /// <summary>The cheapest rows not yet bought, at most <see cref="pageItemNum"/>, by price.</summary>
    public List<TishengInfo> CurCanShowList = new();

    /// <summary>Frame time toward the next affordability check.</summary>
    public float time;


    public bool IsInit { get; private set; }

    private static GNotificationManager Bus => GNotificationManager.Instance;

    /// <summary>The stored key of the current shelter: the prefix followed directly by the scene id.</summary>
    public static string StoreKey => StoreKeyPrefix + GameData.CurSceneID.ToString(CultureInfo.InvariantCulture);

    private static IReadOnlyList<TishengInfo> Table
    {
        get
        {
            TTisheng.Instance.EnsureLoaded();
            return TTisheng.Instance.tishengList ?? (IReadOnlyList<TishengInfo>)Array.Empty<TishengInfo>();
        }
    }

    public void Init()
    {
        Load();
        IsInit = true;
    }

    protected override void Start()
    {
        this.Listen<bool>(NotifyGConfig.REBORN, OnReborn);
        GetCurCanShowList();
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time <= 1f) return;
        time = 0f;
        CheckItem();
    }

    // ---- the stored list ----

    /// <summary>
    /// Reads the bought rows: numbers joined by ",". A piece that is no whole number is skipped, and
    /// one line names every skipped piece, so a damaged save loses only what it cannot read.
    /// </summary>
    public void Load()
    {
        strengthenFinishNum.Clear();
        var key = StoreKey;
        var text = SaveDataLocal.LoadData_string(key, string.Empty);
        if (string.IsNullOrEmpty(text)) return;
        List<string>? bad = null;
        foreach (var piece in text.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) strengthenFinishNum.Add(id);
            else (bad ??= new List<string>()).Add(piece);
        }
        if (bad != null)
            Log.Warning($"GTiShengManager: bought improvements under \"{key}\" hold unreadable pieces [{string.Join("][", bad)}]; they are skipped");
    }

    public void Save() =>
        SaveDataLocal.SaveData_string(StoreKey, string.Join(",", strengthenFinishNum.Select(id => id.ToString(CultureInfo.InvariantCulture))));

    // ---- the offer ----

    /// <summary>The price of a row.</summary>
    public static BigNumber PriceOf(TishengInfo row) => new(row.spend);

    /// <summary>The first rows of the table not yet bought, at most ten, then by price (rows of equal price keep table order).</summary>
    public void GetCurCanShowList()
    {
        CurCanShowList.Clear();
        foreach (var row in Table)
        {
            if (CurCanShowList.Count >= pageItemNum) break;
            if (!strengthenFinishNum.Contains(row.ID)) CurCanShowList.Add(row);
        }
        // A stable sort by a comparison that reports ties: an always-"after" answer would make the
        // order of equal prices depend on the sort's internals.
        var sorted = CurCanShowList.OrderBy(PriceOf).ToList();
        CurCanShowList.Clear();
        CurCanShowList.AddRange(sorted);
    }

    public bool Check(TishengInfo row) => PriceOf(row) <= GManager.CurSceneData.Coin;

    /// <summary>Lights the buy-all button on the open page, or the red dot; clears the dot when nothing is affordable.</summary>
    public void CheckItem()
    {
        if (CurCanShowList.Any(Check))
        {
            var pages = GUIManager.Instance;
            if (pages != null && pages.GetPageIsActive(PageGConfig.PAGE_TISHENG)) Bus.Broadcast(NotifyGConfig.TISHENG_ONEKEY_CHANGE);
            else Bus.Broadcast(NotifyGConfig.REDDOT_CHANGE, ERedDotType.tisheng_red, true);
            return;
        }
        Bus.Broadcast(NotifyGConfig.TISHENG_RED_CANCLE);
    }

    // ---- buying ----

    /// <summary>
    /// Buys one row. The coins are tested here too: the cell's button is refreshed only once a
    /// second, and a price above the coins would otherwise be paid with whatever coins are left.
    /// </summary>
    public bool TishengSingle(TishengInfo? row)
    {
        if (row == null) return false;
        var record = GManager.CurSceneData;
        var price = PriceOf(row);
        if (price > record.Coin)
        {
            Log.Info($"GTiShengManager: improvement {row.ID} costs more than the coins held; not bought");
            return false;
        }
        record.Coin = record.Coin - price;
        SendBonus(row);
        Bus.Broadcast(NotifyGConfig.UPDATA_ROOMITEM_UI);
        if (!strengthenFinishNum.Contains(row.ID)) strengthenFinishNum.Add(row.ID);
        Save();
        Bus.Broadcast(NotifyGConfig.TISHENG_CHANGE_UI);
        Progress(1);
        return true;
    }

    /// <summary>Buys the longest run of unbought rows, in table order, whose total the coins cover; returns how many.</summary>
    public int InvestAll()
    {
        var record = GManager.CurSceneData;
        var coin = record.Coin;
        var sum = BigNumber.Zero;
        var bought = new List<TishengInfo>();
        foreach (var row in Table)
        {
            if (strengthenFinishNum.Contains(row.ID)) continue;
            var price = PriceOf(row);
            if (sum + price > coin) break;
            strengthenFinishNum.Add(row.ID);
            bought.Add(row);
            sum += price;
        }
        record.Coin = record.Coin - sum;
        foreach (var row in bought) SendBonus(row);
        Save();
        Bus.Broadcast(NotifyGConfig.UPDATA_ROOMITEM_UI);
        Bus.Broadcast(NotifyGConfig.TISHENG_CHANGE_UI);
        Progress(bought.Count);
        return bought.Count;
    }

    private static void SendBonus(TishengInfo row) =>
        Bus.Broadcast(NotifyGConfig.INCOME_CHANGE, (EIncome)row.addType, (double)row.add, EIncomeType.投资收益);

    private static void Progress(int count)
    {
        Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, EAchievementType.强化次数, count);
        Bus.Broadcast(NotifyGConfig.CHECK_TASK, TaskId, count);
    }

    /// <summary>A rebirth: every row comes back on offer. The rooms' own reset undoes the multipliers.</summary>
    public void OnReborn(bool isKeepLevel)
    {
        strengthenFinishNum.Clear();
        GetCurCanShowList();
        Save();
    }
}
