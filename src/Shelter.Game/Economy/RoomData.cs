using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Game.Economy;

/// <summary>
/// The economy of one room in one shelter: unlock, staff, level, multipliers and cycle time, and
/// what follows from them (output per cycle, prices, income over a span). Stored values are
/// written by their setters at once.
/// </summary>
/// <remarks>
/// Output grows linearly with the level while prices grow geometrically. Cycle counts and the
/// cycle time are single precision, as the saved balance was tuned with them.
/// </remarks>
public sealed class RoomData
{
    /// <summary>The highest level a room reaches: purchases stop there, a stored level beyond it is damage.</summary>
    public const int MaxLevel = 1_000_000_000;

    public readonly int sceneID;
    public readonly int roomID;
    /// <summary>The room's look (1 the default).</summary>
    public int roomImageId = 1;
    /// <summary>The room table row, shared with every other reader of the table.</summary>
    public readonly RoomInfo info;
    private bool isHaveEmployee;
    /// <summary>Level of the last goal passed (0 before the first): lower end of the goal bar.</summary>
    public int speed_needLevel_old;
    /// <summary>Level of the next goal: upper end of the goal bar.</summary>
    public int speed_needLevel;
    private int speedUpNum;
    private int level;
    private float speed;
    private BigNumber curOut;
    private BigNumber spend;
    private int number;
    private BigNumber curSpend;
    private double investIncome = 1;
    private double challengeIncome = 1;
    private double achIncome;
    private BigNumber cheapIncome_b = BigNumber.One;
    private bool isUnLock;
    /// <summary>Cache of the max mode: the price of the first level beyond the last count; zero for none.</summary>
    public BigNumber Temp_max_spend;

    public RoomData(int sceneId, int roomId, int imageId, string? imageName)
    {
        sceneID = sceneId;
        roomID = roomId;
        info = TRoom.Instance.GetRoomInfo(roomId);
        curSpend = new BigNumber(info.baseSpend);
        curOut = new BigNumber(info.baseOut);
        roomImageId = imageId;
        // Every reader of the room's name sees the look's name.
        if (!string.IsNullOrEmpty(imageName)) info.name = imageName;
    }

    // ---- keys ----

    private string Key(string part) =>
        "ZOMBIE_roomData_" + roomID.ToString(CultureInfo.InvariantCulture) + part + sceneID.ToString(CultureInfo.InvariantCulture);

    public string LevelKey => Key("_level_");

    // ---- stored properties ----

    public bool IsUnlock
    {
        get => isUnLock;
        set { isUnLock = value; SaveDataLocal.SaveData_bool(Key("_isUnLock_"), value); }
    }

    /// <summary>The one way a room gains levels; gains are announced before the level is stored.</summary>
    public int Level
    {
        get => level;
        set
        {
            var v = value;
            if (v < 0)
            {
                Log.Warning($"RoomData: room {roomID} level {v} below 0; using 0");
                v = 0;
            }
            var d = v - level;
            if (d >= 1)
            {
                var manager = GRoomManager.Instance;
                var goals = GTargetManager.Instance;
                if (manager != null && goals != null) goals.Old_MinRoomLevel = manager.GetMinRoomLevel();
                level = v;
                CountOut();
            }
            else
            {
                level = v;
                if (d != 0) CountOut();
            }

            UpdateSpeed_needLevel_old();

            if (level == 0) curSpend = new BigNumber(info.baseSpend);
            else if (d > 0) curSpend = MultiplyByUp(curSpend, d);
            // A lower level (an unlock below a level bonus) rebuilds the base so prices match the level.
            else if (d < 0) CountCurLevelSpend();

            if (d > 0) GNotificationManager.Instance.Broadcast(NotifyGConfig.ROOM_LEVEL_CHNAGE, roomID, d);
            SaveDataLocal.SaveData_int(LevelKey, level);
        }
    }

    public double InvestIncome
    {
        get => investIncome;
        set { investIncome = value == 0 ? 1 : value; SaveDataLocal.SaveData_double(Key("_InvestIncome_"), investIncome); }
    }

    public double ChallengeIncome
    {
        get => challengeIncome;
        set { challengeIncome = value == 0 ? 1 : value; SaveDataLocal.SaveData_double(Key("_ChallengeIncome_"), challengeIncome); }
    }

    public double AchIncome
    {
        get => achIncome;
        set { achIncome = value == 0 ? 1 : value; SaveDataLocal.SaveData_double(Key("_achIncome_"), achIncome); }
    }

    /// <summary>The cost multiplier of level prices; a zero (a discount of 100 % or more) returns to 1.</summary>
    public BigNumber CheapIncome_b
    {
        get => cheapIncome_b;
        set { cheapIncome_b = value.IsZero ? BigNumber.One : value; SaveDataLocal.SaveData_BigNumber(Key("_cheapIncome_b_"), cheapIncome_b); }
    }

    public bool IsHaveEmployee
    {
        get => isHaveEmployee;
        set { isHaveEmployee = value; SaveDataLocal.SaveData_bool(Key("_isHaveEmployee_"), value); }
    }

    /// <summary>Speed-up goals reached; written, recomputed from the goal table at load.</summary>
    public int SpeedUpNum
    {
        get => speedUpNum;
        set { speedUpNum = value; SaveDataLocal.SaveData_int(Key("_speedUpNum"), value); }
    }

    // ---- derived values ----

    /// <summary>Seconds of one production cycle.</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <summary>Coins one cycle pays.</summary>
    public BigNumber CurOut => curOut;

    /// <summary>Price of the next purchase in the current upgrade mode.</summary>
    public BigNumber Spend => spend;

    /// <summary>Levels the next purchase buys.</summary>
    public int Number => number;

    /// <summary>Price base at the current level: baseSpend × spendUp^level.</summary>
    public BigNumber CurSpend => curSpend;

    private double SpendUp => info.spendUp;

    private BigNumber MultiplyByUp(BigNumber value, int times) => BigNumber.MultiplyPow(value, SpendUp, times);

    // ---- load ----

    public void Load()
    {
        Temp_max_spend = BigNumber.Zero;
        isUnLock = SaveDataLocal.LoadData_int(Key("_isUnLock_"), 0) == 1;
        level = new StoredInt(LevelKey, 0, 0, MaxLevel).Load();
        investIncome = SceneData.LoadMultiplier(Key("_InvestIncome_"));
        challengeIncome = SceneData.LoadMultiplier(Key("_ChallengeIncome_"));
        achIncome = SceneData.LoadMultiplier(Key("_achIncome_"));
        cheapIncome_b = SaveDataLocal.LoadData_BigNumber(Key("_cheapIncome_b_"), BigNumber.One);
        if (cheapIncome_b.IsZero) cheapIncome_b = BigNumber.One;
        CountCurLevelSpend();
        isHaveEmployee = SaveDataLocal.LoadData_int(Key("_isHaveEmployee_"), 0) == 1;
        UpdataSpeedUpNum();
        // The same cycle the speed goals gave in play: each reached one divides it by its value.
        speed = info.baseSpeed / TTarget.Instance.GetSpeedDivisor(roomID, level);
        CountOut();
        UpdateSpeed_needLevel_old();
    }

    // ---- formulas ----

    /// <summary>
    /// One cycle's coins before the timed boosts: rebirth, sale, level, base output, collections,
    /// investment, challenges, the shop, and in the main shelter only the base and the expedition.
    /// </summary>
    private BigNumber OutputMultipliers()
    {
        var r = GManager.CurSceneData;
        var o = r.RebornIncome * r.SaleIncome;
        o *= level;
        o *= info.baseOut;
        o *= achIncome;
        o *= investIncome;
        o *= challengeIncome;
        o *= GameData.ShopIncome;
        if (GameData.CurSceneID == 0)
        {
            o *= GCityManager.CityIncome;
            o *= GSearchManager.SearchIncome;
        }
        return o;
    }

    /// <summary>Recomputes the coins of one cycle; zero while locked.</summary>
    public void CountOut()
    {
        if (!isUnLock)
        {
            curOut = BigNumber.Zero;
            return;
        }

        var o = OutputMultipliers();
        if (GameData.DoubleTime > 0) o *= 2;
        if (GameData.CrizyTimeCountdown > 0) o *= 10;
        curOut = o;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.COINSPEED_CHANGE);
    }

    /// <summary>Rebuilds the price base from the level: baseSpend × spendUp^level.</summary>
    public void CountCurLevelSpend() => curSpend = MultiplyByUp(new BigNumber(info.baseSpend), level);

    /// <summary>Recomputes the price and size of the next purchase for the current upgrade mode.</summary>
    public void CountSpend()
    {
        var u = SpendUp;
        var c = curSpend * cheapIncome_b;
        switch (GameData.CurRoomLevelUpMode)
        {
            case ERoomLevelUpMode.one:
                Temp_max_spend = BigNumber.Zero;
                spend = c * u;
                number = 1;
                break;
            case ERoomLevelUpMode.ten:
                Temp_max_spend = BigNumber.Zero;
                (spend, number) = (SumOfNext(c, u, 10), 10);
                break;
            case ERoomLevelUpMode.handred:
                Temp_max_spend = BigNumber.Zero;
                (spend, number) = (SumOfNext(c, u, 100), 100);
                break;
            case ERoomLevelUpMode.max:
                if (!CountMaxSpend(c, u)) return;
                break;
        }

        if (spend < BigNumber.One) spend = BigNumber.One;
    }

    private static BigNumber SumOfNext(BigNumber c, double u, int n)
    {
        var p = c;
        var total = BigNumber.Zero;
        for (var i = 0; i < n; i++)
        {
            p *= u;
            total += p;
        }
        return total;
    }

    // False when the cache holds: nothing changes, not even the floor of the price.
    private bool CountMaxSpend(BigNumber c, double u)
    {
        var coins = GManager.CurSceneData.Coin;
        if (!Temp_max_spend.IsZero && spend + Temp_max_spend * u > coins) return false;

        var p = c * u;
        var total = p;
        var n = 1;
        if (u > 1 && !p.IsZero)
        {
            // The count of affordable levels in closed form: any amount of coins costs the same.
            var room = Math.Max(1, MaxLevel - level);
            n = (int)Math.Max(1, BigNumber.AffordableCount(p, u, coins, room));
            total = BigNumber.GeometricSum(p, u, n);
            // The price of the first level beyond the count (the one the coins did not reach).
            p = BigNumber.MultiplyPow(p, u, n);
            if (total > coins)
            {
                // Not even one level: the one price is shown, as the step-by-step count did.
                total = c * u;
                p = total;
            }
        }
        else
        {
            Log.Error($"RoomData: room {roomID} has no growing price (spendUp {u.ToString(CultureInfo.InvariantCulture)}); max buys one level");
        }

        Temp_max_spend = p;
        number = n;
        spend = total;
        return true;
    }

    /// <summary>The unlock price for the current purchase size: the next <see cref="Number"/> prices from level 0, no discount.</summary>
    public BigNumber CountUnlockSpend() => CountUnlockSpend(number);

    public BigNumber CountUnlockSpend(int levels) =>
        BigNumber.GeometricSum(new BigNumber(info.baseSpend) * SpendUp, SpendUp, levels);

    /// <summary>
    /// The record's side of an unlock: the room opens at the purchase's level count, or keeps a
    /// higher level that a level bonus gave it while locked.
    /// </summary>
    public void Unlock(int levels)
    {
        IsUnlock = true;
        Level = Math.Max(level, levels);
        CountOut();
    }

    /// <summary>Recounts the room's own speed-up goals reached at its level (stored).</summary>
    public void UpdataSpeedUpNum() => SpeedUpNum = TTarget.Instance.GetSpeedUpNum(roomID, level);

    /// <summary>The goal bar's bounds: the goals around the level; kept when no goal lies above it.</summary>
    public void UpdateSpeed_needLevel_old()
    {
        TTarget.Instance.EnsureLoaded();
        if (!TTarget.Instance.targetDic.TryGetValue(roomID, out var rows)) return;
        for (var k = 0; k < rows.Count; k++)
        {
            if (rows[k].count <= level) continue;
            speed_needLevel = rows[k].count;
            speed_needLevel_old = k == 0 ? 0 : rows[k - 1].count;
            return;
        }
    }

    /// <summary>Coins over s seconds at the current output, fractional cycles included; zero without the employee.</summary>
    public BigNumber GetIncomeSecond(int s)
    {
        if (!isUnLock || !isHaveEmployee) return BigNumber.Zero;
        var cycles = (float)s / speed;
        return curOut * cycles;
    }

    /// <summary>Coins over s seconds away, ds of them in double-income time; whole cycles only.</summary>
    public BigNumber GetOfflineIncome(int s, int ds)
    {
        if (!isUnLock) return BigNumber.Zero;

        var a = OutputMultipliers();

        var n = (int)((float)s / speed);
        if (ds == s) return a * n * 2;
        if (ds == 0) return a * n;
        var m1 = (int)((float)ds / speed);
        var m2 = (int)((float)(s - ds) / speed);
        return a * m1 * 2 + a * m2;
    }

    /// <summary>The room's part of a rebirth: investment and discount start again; level and staff stay.</summary>
    public void OnReborn(bool isKeep)
    {
        _ = isKeep;
        Temp_max_spend = BigNumber.Zero;
        InvestIncome = 1;
        CheapIncome_b = BigNumber.One;
    }
}
