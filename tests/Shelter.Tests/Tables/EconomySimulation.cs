using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Tests.Tables;

/// <summary>
/// Naive play on the shipped room, goal and improvement rows: every second the player buys the
/// cheapest affordable thing (a level in x1 mode, the next room, one of the ten cheapest
/// improvements) until nothing is affordable. Rooms 7 and 9 come free by video with the room
/// before them. No videos otherwise, no couriers, collections, offline time or rebirth, so
/// real play is faster. Doubles stand in for big numbers: the pacing, not the digits, is checked.
/// </summary>
public sealed class EconomySimulation
{
    private const double StartCoins = 100;
    private const double FrameTime = 1.0 / 60;

    private readonly RoomInfo[] rooms;
    private readonly TargetInfo[] goals;
    private readonly List<(TishengInfo Row, double Price)> improvements;
    private readonly int[] level = new int[11];
    private readonly bool[] unlocked = new bool[11];
    private readonly double[] challenge = Enumerable.Repeat(1.0, 11).ToArray();
    private readonly double[] invest = Enumerable.Repeat(1.0, 11).ToArray();
    private readonly double[] cheap = Enumerable.Repeat(1.0, 11).ToArray();
    private readonly double[] speed = new double[11];
    private readonly double[] cycleTime = new double[11];
    private readonly HashSet<int> bought = new();
    private double saleIncome = 1;
    private int oldMinLevel;

    public double Coins { get; private set; } = StartCoins;
    public double TotalCoins { get; private set; }
    public int Seconds { get; private set; }
    public int Level(int room) => level[room];

    /// <summary>Seconds of play at which each milestone was first met.</summary>
    public Dictionary<string, int> Milestones { get; } = new();

    public EconomySimulation()
    {
        rooms = TRoom.Instance.roomList!;
        goals = TTarget.Instance.targetList!;
        improvements = TTisheng.Instance.tishengList!.Select(t => (t, AsDouble(new BigNumber(t.spend)))).ToList();
        foreach (var r in rooms) speed[r.ID] = r.baseSpeed;
    }

    private static double AsDouble(BigNumber n) => n.number * Math.Pow(10, n.level);

    public void RunUntil(Func<EconomySimulation, bool> done, int maxSeconds)
    {
        while (!done(this) && Seconds < maxSeconds)
        {
            BuyWhileAffordable();
            Mark("room 1 at level 5", level[1] >= 5);
            for (var r = 1; r <= 10; r++) Mark($"room {r} unlocked", unlocked[r]);
            Mark("room 10 at level 5 (base)", level[10] >= 5);
            Mark("room 10 at level 20 (expedition)", level[10] >= 20);
            Mark("room 10 at level 200 (weapon tournament)", level[10] >= 200);
            Mark("1.2E+14 coins earned (first rebirth)", TotalCoins >= 1.2e14);
            Pay();
            Seconds++;
        }
    }

    private void Mark(string name, bool met)
    {
        if (met) Milestones.TryAdd(name, Seconds);
    }

    private void BuyWhileAffordable()
    {
        while (true)
        {
            var best = double.MaxValue;
            Action? buy = null;
            foreach (var r in rooms)
            {
                var id = r.ID;
                if (unlocked[id])
                {
                    var price = r.baseSpend * Math.Pow(r.spendUp, level[id] + 1) * cheap[id];
                    if (price < best) { best = price; buy = () => SetLevel(id, level[id] + 1); }
                }
                else if (rooms.Where(o => o.ID < id).All(o => unlocked[o.ID]))
                {
                    var price = id is 7 or 9 ? 0 : r.baseSpend * r.spendUp;
                    if (price < best) { best = price; buy = () => { unlocked[id] = true; SetLevel(id, 1); }; }
                }
            }
            foreach (var (row, price) in improvements.Where(i => !bought.Contains(i.Row.ID)).Take(10))
            {
                if (price < best) { best = price; buy = () => { bought.Add(row.ID); Apply(row.addType, row.add, investment: true); }; }
            }
            if (buy == null || best > Coins) return;
            Coins -= best;
            buy();
        }
    }

    private void Pay()
    {
        foreach (var r in rooms)
        {
            var id = r.ID;
            if (!unlocked[id]) continue;
            // A frame pays at most one cycle, so a cycle shorter than a frame pays once per frame.
            var effective = speed[id] >= 1 ? speed[id] : Math.Ceiling(speed[id] / FrameTime - 1e-9) * FrameTime;
            cycleTime[id] += 1;
            var cycles = Math.Floor(cycleTime[id] / effective);
            if (cycles < 1) continue;
            cycleTime[id] -= cycles * effective;
            var gain = cycles * saleIncome * level[id] * r.baseOut * challenge[id] * invest[id];
            Coins += gain;
            TotalCoins += gain;
        }
    }

    private void SetLevel(int room, int value)
    {
        var old = level[room];
        if (value <= old) { level[room] = value; return; }
        oldMinLevel = MinLevel();
        level[room] = value;
        foreach (var g in goals.Where(g => g.roomID == room && old < g.count && g.count <= value).ToList())
            Apply(g.addType, g.add, investment: false);
        var min = MinLevel();
        foreach (var g in goals.Where(g => g.roomID == 0 && oldMinLevel < g.count && g.count <= min).ToList())
            Apply(g.addType, g.add, investment: false);
    }

    private int MinLevel() => rooms.Min(r => level[r.ID]);

    private IEnumerable<int> RoomsOf(int kind, int offset) =>
        kind == offset ? rooms.Select(r => r.ID) : new[] { kind - offset };

    private void Apply(int kind, double add, bool investment)
    {
        switch (kind)
        {
            case >= 0 and <= 10:
                foreach (var r in RoomsOf(kind, 0))
                    if (investment) invest[r] *= add; else challenge[r] *= add;
                break;
            case 100: saleIncome += add; break;
            case 101: Coins += Coins * add * 0.01; break;
            case >= 200 and <= 210:
                foreach (var r in RoomsOf(kind, 200)) SetLevel(r, level[r] + (int)add);
                break;
            case >= 300 and <= 310:
                foreach (var r in RoomsOf(kind, 300)) cheap[r] *= 1 - add;
                break;
            case >= 400 and <= 410:
                foreach (var r in RoomsOf(kind, 400)) speed[r] /= add;
                break;
        }
    }
}
