/*
 * Runs the economy in steps of one second. RunUntil first spends through BuyWhileAffordable, then
 * notes milestones, pays a second of income and takes a rebirth if one is due. Purchases go
 * through Unlock, SetLevel and Apply, which change per-room multipliers, and through Progress,
 * which turns deeds into collection bonuses; Out multiplies all of these together for the next
 * step. The room, goal and improvement tables must be loaded before an instance is made.
 */
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;

namespace Shelter.Tests.Tables;

/// <summary>
/// An active player on the shipped room, goal, improvement and collection rows. Every second the
/// player picks what pays back soonest (counting the wait for its price): a level in x1 mode, the
/// next room, one of the ten cheapest improvements; buys it when affordable, else waits for it.
/// Goals pay as they are crossed, collections finish from the deeds the simulation knows (rooms,
/// goals, improvements, coins owned, rebirths) and double their rooms; a rebirth is taken as soon as
/// it is allowed, always super (the first is free, the later ones cost a video). Rooms 7 and 9 come
/// free by video with the room before them. No other videos, taps, couriers or time away.
/// Doubles stand in for big numbers: the pacing, not the digits, is checked.
/// </summary>
public sealed class EconomySimulation
{
    private const double StartCoins = 100;
    private const double FrameTime = 1.0 / 60;
    /// <summary>
    /// Three hours, counted in passes of the main loop.
    /// </summary>
    private const int RebirthCooldown = 10800;

    /// <summary>
    /// Read as rooms[id - 1] in several places, so the rows must be in ID order from 1 without
    /// gaps.
    /// </summary>
    private readonly RoomInfo[] rooms;
    private readonly TargetInfo[] goals;
    private readonly List<(TishengInfo Row, double Price)> improvements;
    private readonly ShoujiInfo[] collection;
    /// <summary>
    /// Runs in parallel with collection, progress and over: one index means the same row in all
    /// four.
    /// </summary>
    private readonly double[] need;
    private readonly double[] progress;
    private readonly bool[] over;
    private readonly HashSet<(int Tab, int Group)> groupsOver = new();
    /// <summary>
    /// Eleven places so that room IDs 1 to 10 index directly, as in the arrays below; place 0 stays
    /// unused.
    /// </summary>
    private readonly int[] level = new int[11];
    private readonly bool[] unlocked = new bool[11];
    /// <summary>
    /// Factors won from goals. They outlast a rebirth, unlike invest and cheap, which Reborn sets
    /// back to 1. Levels are kept too, so a goal once crossed is not crossed again.
    /// </summary>
    private readonly double[] challenge = Enumerable.Repeat(1.0, 11).ToArray();
    private readonly double[] invest = Enumerable.Repeat(1.0, 11).ToArray();
    private readonly double[] cheap = Enumerable.Repeat(1.0, 11).ToArray();
    private readonly double[] ach = Enumerable.Repeat(1.0, 11).ToArray();
    /// <summary>
    /// Seconds per cycle, not a rate: a smaller value pays more often.
    /// </summary>
    private readonly double[] speed = new double[11];
    private readonly HashSet<int> bought = new();
    /// <summary>
    /// Grows by addition, unlike the other factors: two improvements of 0.5 give 2, not 2.25.
    /// </summary>
    private double saleIncome = 1;
    private int oldMinLevel;
    private int cooldown;

    public double Coins { get; private set; } = StartCoins;
    /// <summary>
    /// Everything earned since the start. Neither spending nor a rebirth lowers it, while
    /// CurTotalCoins starts again at each rebirth.
    /// </summary>
    public double TotalCoins { get; private set; }
    public double CurTotalCoins { get; private set; }
    public double RebornIncome { get; private set; } = 1;
    public double RebornNeed { get; private set; }
    public int Rebirths { get; private set; }
    public int Seconds { get; private set; }
    public int Level(int room) => level[room];

    /// <summary>Seconds of play at which each milestone was first met.</summary>
    public Dictionary<string, int> Milestones { get; } = new();

    /// <summary>Every rebirth: when, its factor and the multiplier after it.</summary>
    public List<(int Seconds, double Factor, double Multiplier)> RebirthLog { get; } = new();

    public EconomySimulation()
    {
        rooms = TRoom.Instance.roomList!;
        goals = TTarget.Instance.targetList!;
        // Sorted by price once, here; taking the first ten unbought rows as the ten cheapest
        // relies on it.
        improvements = TTisheng.Instance.tishengList!.Select(t => (t, AsDouble(new BigNumber(t.spend)))).OrderBy(t => t.Item2).ToList();
        TShouji.Instance.EnsureLoaded();
        collection = TShouji.Instance.shoujiList!;
        // The letter b is taken out before the number is read, and a missing amount counts as 0.
        need = collection.Select(r => AsDouble(new BigNumber((r.c_num ?? "0").Replace("b", "")))).ToArray();
        progress = new double[collection.Length];
        over = new bool[collection.Length];
        // Copied because goals shorten the cycles during the run, and the shared table rows must
        // stay as loaded.
        foreach (var r in rooms) speed[r.ID] = r.baseSpeed;
        RebornNeed = AsDouble(SceneData.DefaultRebornNeedCoin);
    }

    /// <summary>
    /// The level is a power of ten: number 3 at level 2 is 300.
    /// </summary>
    private static double AsDouble(BigNumber n) => n.number * Math.Pow(10, n.level);

    public void RunUntil(Func<EconomySimulation, bool> done, int maxSeconds)
    {
        while (!done(this) && Seconds < maxSeconds)
        {
            // Buying comes before paying, so room 1 is opened at second 0 from the starting coins.
            BuyWhileAffordable();
            Mark("room 1 at level 5", level[1] >= 5);
            for (var r = 1; r <= 10; r++) Mark($"room {r} unlocked", unlocked[r]);
            Mark("room 10 at level 5 (base)", level[10] >= 5);
            Mark("room 10 at level 20 (expedition)", level[10] >= 20);
            Mark("room 10 at level 200 (weapon tournament)", level[10] >= 200);
            Pay();
            // Reports the balance as it stands instead of adding it up. A row that was met once
            // stays finished even when the coins are spent later.
            Progress(8, Coins, set: true);
            // Counted down before the check, so a rebirth at second s allows the next at s + 10800
            // at the earliest.
            if (cooldown > 0) cooldown--;
            if (cooldown <= 0 && CurTotalCoins >= RebornNeed) Reborn();
            Seconds++;
        }
    }

    private void Mark(string name, bool met)
    {
        // TryAdd keeps the first time, although the same names are marked again in later seconds.
        if (met) Milestones.TryAdd(name, Seconds);
    }

    /// <summary>
    /// Coins paid by one full cycle, not per second; Income divides it by the cycle.
    /// </summary>
    private double Out(int id) => level[id] * rooms[id - 1].baseOut * challenge[id] * invest[id] * ach[id] * saleIncome * RebornIncome;

    // A frame pays at most one cycle, so a cycle shorter than a frame pays once per frame.
    private double Cycle(int id) => speed[id] >= FrameTime ? speed[id] : FrameTime;

    private double Income(int id) => unlocked[id] ? Out(id) / Cycle(id) : 0;

    private double TotalIncome()
    {
        var t = 0.0;
        for (var id = 1; id <= 10; id++) t += Income(id);
        return t;
    }

    private void Pay()
    {
        var gain = TotalIncome();
        Coins += gain;
        TotalCoins += gain;
        CurTotalCoins += gain;
    }

    // ---- choosing ----

    private double GoalGain(int id, int toLevel, double roomIncome, double total)
    {
        var gain = 0.0;
        foreach (var g in goals)
        {
            // Looks only at this room's own goals at exactly the next level. Goals with roomID 0,
            // which need all rooms, are not weighed in the choice.
            if (g.roomID != id || g.count != toLevel) continue;
            // A factor is worth what it adds: times 3 on an income of 100 gains 200. Kinds without
            // an arm here get a token tenth of the room's income, so that they still count for
            // something.
            gain += g.addType switch
            {
                0 => total * (g.add - 1),
                >= 1 and <= 10 => Income(g.addType) * (g.add - 1),
                >= 401 and <= 410 => Income(g.addType - 400) * (g.add - 1),
                _ => roomIncome * 0.1,
            };
        }
        return gain;
    }

    private void BuyWhileAffordable()
    {
        while (true)
        {
            // Worked out again on each pass, because the last purchase may have changed incomes,
            // prices and which room comes next.
            var total = TotalIncome();
            var best = double.MaxValue;
            var bestPrice = 0.0;
            Action? buy = null;
            // Opening the next room and room 10's way to the base and the expedition are what an
            // active player saves for: their score is the wait alone.
            void Offer(double price, double gain, Action act, bool wanted = false)
            {
                // An offer without gain is dropped, which also keeps the division below from
                // meeting a zero.
                if (gain <= 0) return;
                // Seconds until the price is saved up. With no income the wait is huge but still
                // below the starting best, so an offer can be chosen even then.
                var wait = price <= Coins ? 0 : total > 0 ? (price - Coins) / total : double.MaxValue / 4;
                // With no coins and an income of 10, a price of 600 that gains 3 per second scores
                // 60 + 200 = 260; a wanted one scores 60. The lowest score wins, and the earlier
                // offer on a tie.
                var score = wanted ? wait : wait + price / gain;
                if (score < best) { best = score; bestPrice = price; buy = act; }
            }

            // Only the first locked room is offered, so rooms open in list order.
            var nextLocked = 0;
            foreach (var r in rooms)
            {
                var id = r.ID;
                if (unlocked[id])
                {
                    // For a baseSpend of 500, a spendUp of 1.15 and level 1, the next level costs
                    // 500 × 1.15² = 661.25. Opening a room below uses the first power, which fits
                    // level 0.
                    var price = r.baseSpend * Math.Pow(r.spendUp, level[id] + 1) * cheap[id];
                    // Output grows in step with the level, so dividing by it gives what one more
                    // level adds.
                    var perLevel = Out(id) / Math.Max(1, level[id]) / Cycle(id);
                    Offer(price, perLevel + GoalGain(id, level[id] + 1, Income(id), total), () => SetLevel(id, level[id] + 1), wanted: id == 10 && level[id] < 20);
                }
                else if (nextLocked == 0) nextLocked = id;
            }
            if (nextLocked != 0)
            {
                var r = rooms[nextLocked - 1];
                var id = nextLocked;
                var price = id is 7 or 9 ? 0 : r.baseSpend * r.spendUp;
                var gain = r.baseOut * challenge[id] * ach[id] * saleIncome * RebornIncome / r.baseSpeed;
                // The tiny minimum keeps the gain above zero, since Offer would otherwise drop the
                // room.
                Offer(price, Math.Max(gain, 1e-9), () => Unlock(id), wanted: true);
            }
            foreach (var (row, price) in improvements.Where(i => !bought.Contains(i.Row.ID)).Take(10))
            {
                // For kind 100 the added share is measured against the present sum: with
                // saleIncome at 2 and an add of 1, an income of 100 gains 50. The 200 kinds count
                // the added levels at the output of a single one.
                var gain = row.addType switch
                {
                    0 => total * (row.add - 1),
                    >= 1 and <= 10 => Income(row.addType) * (row.add - 1),
                    100 => total * row.add / saleIncome,
                    >= 201 and <= 210 => row.add * Income(row.addType - 200) / Math.Max(1, level[row.addType - 200]),
                    >= 301 and <= 310 => Income(row.addType - 300) * 0.1,
                    _ => total * 0.01,
                };
                Offer(price, gain, () => { bought.Add(row.ID); Apply(row.addType, row.add, investment: true); Progress(10, 1); });
            }
            // Stops when the best choice is too dear, even if something cheaper could be bought:
            // the coins are saved for it.
            if (buy == null || bestPrice > Coins) return;
            // Paid before it takes effect, because kind 101 pays a share of the coins held and
            // would otherwise count the price as well.
            Coins -= bestPrice;
            buy();
        }
    }

    private void Unlock(int id)
    {
        unlocked[id] = true;
        // Effects of the 200 kinds can raise a room that is still locked, so a level it already
        // has is kept.
        SetLevel(id, Math.Max(1, level[id]));
        var n = unlocked.Count(u => u);
        Progress(1, n, set: true);
        Progress(300 + id, 1, set: true);
        if (id <= 5) Progress(500 + id, 1, set: true);
    }

    private void SetLevel(int room, int value)
    {
        var old = level[room];
        // Only a rise can cross goals; an equal or lower value is just stored.
        if (value <= old) { level[room] = value; return; }
        // Must be read before the new level is written, or the rise of the lowest level would not
        // be seen.
        oldMinLevel = MinLevel();
        level[room] = value;
        var reached = 0;
        // Takes the goals above the old level up to and including the new one: from 3 to 12 that
        // covers counts of 5 and 10.
        foreach (var g in goals.Where(g => g.roomID == room && old < g.count && g.count <= value).ToList())
        {
            Apply(g.addType, g.add, investment: false);
            reached++;
        }
        var min = MinLevel();
        // ToList settles the choice before any effect runs. An effect can enter SetLevel again and
        // change oldMinLevel, which this filter reads.
        foreach (var g in goals.Where(g => g.roomID == 0 && oldMinLevel < g.count && g.count <= min).ToList())
        {
            Apply(g.addType, g.add, investment: false);
            reached++;
        }
        if (reached > 0) Progress(9, reached);
    }

    /// <summary>
    /// Locked rooms count with their level of 0, so goals for all rooms wait until the last room
    /// has risen.
    /// </summary>
    private int MinLevel() => rooms.Min(r => level[r.ID]);

    /// <summary>
    /// A kind equal to its offset means all rooms, otherwise the difference is the room: 200 is
    /// everyone, 203 is room 3.
    /// </summary>
    private IEnumerable<int> RoomsOf(int kind, int offset) =>
        kind == offset ? rooms.Select(r => r.ID) : new[] { kind - offset };

    private void Apply(int kind, double add, bool investment)
    {
        // Goals and improvements share these kinds. The investment flag matters only for 0 to 10,
        // where it decides whether the factor is lost at a rebirth.
        switch (kind)
        {
            case >= 0 and <= 10:
                foreach (var r in RoomsOf(kind, 0))
                    if (investment) invest[r] *= add; else challenge[r] *= add;
                break;
            case 100: saleIncome += add; break;
            // The add is a percentage: 5 on 200 coins pays 10. It raises only the balance, not the
            // totals that a rebirth is measured by.
            case 101: Coins += Coins * add * 0.01; break;
            case >= 200 and <= 210:
                foreach (var r in RoomsOf(kind, 200)) SetLevel(r, level[r] + (int)add);
                break;
            case >= 300 and <= 310:
                foreach (var r in RoomsOf(kind, 300)) cheap[r] *= 1 - add;
                // An add of 0.1 leaves 90 percent of the price, and repeated cuts multiply: two of
                // them leave 81 percent.
                break;
            case >= 400 and <= 410:
                foreach (var r in RoomsOf(kind, 400)) speed[r] /= add;
                break;
        }
    }

    // ---- collections ----

    private void Progress(int code, double amount, bool set = false)
    {
        var changed = false;
        for (var i = 0; i < collection.Length; i++)
        {
            // A finished row is never touched again, so later lower values can't undo it.
            if (over[i] || collection[i].c_type != code) continue;
            progress[i] = set ? amount : progress[i] + amount;
            if (progress[i] < need[i]) continue;
            over[i] = true;
            changed = true;
        }
        // The bonuses depend only on finished rows, so nothing has to be worked out until one more
        // is finished.
        if (!changed) return;
        foreach (var key in collection.Select(r => (r.tab, r.group_id)).Distinct())
        {
            if (groupsOver.Contains(key)) continue;
            var rows = Enumerable.Range(0, collection.Length).Where(i => (collection[i].tab, collection[i].group_id) == key).ToList();
            if (rows.All(i => over[i])) groupsOver.Add(key);
        }
        // Rebuilt from 1 instead of multiplied on, so no row is counted twice. A finished group of
        // three rows that all name one room gives 2 × 2 × 2, and the group itself doubles it to
        // 16.
        for (var id = 1; id <= 10; id++)
        {
            var m = 1.0;
            for (var i = 0; i < collection.Length; i++)
                if (over[i] && Names(collection[i].i_type, id)) m *= 2;
            foreach (var key in groupsOver)
            {
                var first = collection.First(r => (r.tab, r.group_id) == key);
                if (Names(first.group_itype, id)) m *= 2;
            }
            ach[id] = m;
        }
    }

    private static bool Names(int kind, int room) => kind == 0 || kind == room;

    // ---- rebirth ----

    private void Reborn()
    {
        var first = Rebirths == 0;
        // The first rebirth depends on the coins alone: 4e11 gives a root of 3 and a factor of
        // 2.06, doubled to 4.12. Later the constants cancel and leave the root of the coins since
        // the last rebirth over the total at that time. As at least three times that total is
        // needed, the factor is at least 2 × (2 + √3), about 7.46.
        var cur = Math.Sqrt(CurTotalCoins * 9 / 4e11);
        var factor = first ? 2 + cur * 0.02f : 2 + cur / Math.Sqrt(TotalAtLastRebirth * 9 / 4e11);
        factor *= 2;   // super
        // Set only after the factor was worked out from the previous value. RebornNeed below uses
        // the same total, which is what holds the ratio at 3 or more.
        TotalAtLastRebirth = TotalCoins;
        RebornIncome *= factor;
        RebornNeed = TotalCoins * 3;
        Rebirths++;
        Milestones.TryAdd("first rebirth", Seconds);
        RebirthLog.Add((Seconds, factor, RebornIncome));
        Coins = 0;
        CurTotalCoins = 0;
        saleIncome = 1;
        bought.Clear();
        // Only what was bought with coins is lost. Levels, open rooms, goal factors, cycle times
        // and collections stay.
        for (var id = 1; id <= 10; id++) { invest[id] = 1; cheap[id] = 1; }
        cooldown = RebirthCooldown;
        Progress(11, 1);
    }

    private double TotalAtLastRebirth { get; set; }

    /// <summary>Each room's level and multipliers, for the test output.</summary>
    public IEnumerable<string> Describe()
    {
        // An iterator, so the values are read while the caller goes through the lines, not when
        // Describe is called.
        for (var id = 1; id <= 10; id++)
            yield return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"room {id,2}: level {level[id],5} challenge {challenge[id]:E1} invest {invest[id]:E1} collections {ach[id]:E1} cycle {speed[id]:F3} s income {Income(id):E2}/s");
        yield return $"finished collection rows {over.Count(o => o)} of {over.Length}, groups {groupsOver.Count}, improvements {bought.Count}";
    }
}
