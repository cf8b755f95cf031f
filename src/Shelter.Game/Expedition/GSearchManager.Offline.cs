/*
 * Settles an expedition for the time its road was not being watched. HandleOffline turns the time
 * since leaveTime into a list of events through StretchWalked, and Settle plays them in order,
 * updating the stored run and adding loot and log lines at the end. Fights are decided by
 * comparing two durations, HeroTime and ZombieTime, built from the weapon numbers of HeroFightOf.
 * MonitorOfflineDead walks such a stretch only to answer whether the hero dies, and stores
 * nothing. Both depend on leaveTime, moveLength and curSearchDisposeIndex, which bound the
 * stretch.
 */
using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Game.Expedition;

// The run while nobody watches: the hero is taken to walk a metre a second from the leave time, and
// the events of that stretch are settled in one pass with closed-form fights.
public sealed partial class GSearchManager
{
    /// <summary>
    /// These four texts are the keys given to GetLanguageString and also the fallback when it
    /// returns null, so a translation has to keep the same placeholders.
    /// </summary>
    public const string MetrePrefix = "{0}米：";
    public const string DeathLine = "我感觉不太好，啊！我死了。。";
    public const string SelfTalk = "我说：{0}";
    public const string OtherTalk = "{0}说：{1}";
    /// <summary>
    /// Must stay below the 5 metres StretchWalked looks back: a killer at metre 100 puts the run at
    /// 104.3, the next stretch opens at 99.3, and the killer is still in it.
    /// </summary>
    public const float KillerPastMetres = 4.3f;

    /// <summary>The hero's numbers for the fight formula.</summary>
    public readonly record struct HeroFight(int Attack, float Interval, float First, float Margin);

    /// <summary>The hero's attack, hit interval, first-hit time and reach margin, from its weapon.</summary>
    public static HeroFight HeroFightOf(RoleEmployeeData employee)
    {
        var weapons = GWeaponManager.Instance;
        var kind = weapons?.GetWeaponType(employee.weaponID) ?? EWeaponType.none;
        var speed = weapons?.GetWeapon(employee.weaponID)?.Info?.speed ?? 1f;
        // Written as a negation so that NaN is caught along with zero and negative speeds; the
        // speed is a divisor below, and the resulting interval is a divisor again in Settle.
        if (!(speed > 0) || !float.IsFinite(speed))
        {
            Log.Warning("Weapon " + employee.weaponID.ToString(CultureInfo.InvariantCulture) + " has speed "
                + speed.ToString(CultureInfo.InvariantCulture) + "; the expedition counts it as 1");
            speed = 1f;
        }
        var interval = GameGlobal.GetRoleBaseAttackSpeed(kind) / speed;
        // The margin is in seconds: ZombieTime adds it to the time the zombie needs, and Settle
        // takes it off the time the zombie spends hitting, so a pistol or rifle both wins more
        // fights and costs fewer hit points.
        var margin = kind is EWeaponType.pistol or EWeaponType.rifle ? 2.4f : 0.1f;
        return new HeroFight(employee.attack, interval, GameGlobal.GetRoleTrigerrAttackTime(kind), margin);
    }

    /// <summary>Seconds the hero needs to kill a zombie of <paramref name="zombieHP"/> hit points.</summary>
    public static float HeroTime(HeroFight hero, int zombieHP) =>
        hero.First + hero.Interval * (hero.Attack == 0 ? 0 : zombieHP / hero.Attack);

    /// <summary>Seconds a zombie of <paramref name="zombieAttack"/> needs to kill a hero with <paramref name="hp"/>.</summary>
    public static float ZombieTime(HeroFight hero, int hp, int zombieAttack, bool isBoss) =>
        GameGlobal.GetZombieTrigerrAttackTime(isBoss)
        + GameGlobal.GetZombieBaseAttackSpeed(isBoss) * (zombieAttack == 0 ? 0 : hp / zombieAttack)
        + hero.Margin;

    private static bool IsBoss(ActorInfo actor) => actor.prefabID > 100;

    /// <summary>The events walked since the leave time, in table order; null when the run was not left.</summary>
    private List<DungeonDisposeInfo>? StretchWalked()
    {
        // Both callers return early on an empty leave time, so only malformed text throws here;
        // HandleOffline then settles nothing, while MonitorOfflineDead answers true.
        if (!DateText.TryParse(leaveTime, out var left))
            throw new FormatException("leave time \"" + leaveTime + "\" is no date");
        var now = DeviceClock.Now;
        // A clock set back to or before the leave time counts as no time away.
        if (now <= left) return null;
        var seconds = Math.Floor((now - left).TotalSeconds);
        // The window opens 5 metres behind the scrolled distance and excludes both ends: at 20
        // metres and 60 seconds away it takes events between 15 and 75. The index test keeps out
        // those in the overlap that were already dealt with.
        var lo = moveLength - 5.0;
        var hi = lo + seconds;
        var stretch = new List<DungeonDisposeInfo>();
        foreach (var e in TDungeonDispose.Instance.GetDungeonDisposeInfo(curSearchID))
            if (e.index > curSearchDisposeIndex && e.metre > lo && e.metre < hi) stretch.Add(e);
        return stretch;
    }

    private static string Lookup(string key) => GLanguageManager.GetLanguageString(key) ?? key;

    /// <summary>
    /// The metre is cut, not rounded, so 12.9 is shown as 12.
    /// </summary>
    private static string Prefix(float metre) =>
        string.Format(CultureInfo.InvariantCulture, Lookup(MetrePrefix), ((int)metre).ToString(CultureInfo.InvariantCulture));

    /// <summary>Settles the time since the leave time: fights, boxes, traps, heals, talks and signs of the stretch.</summary>
    public void HandleOffline()
    {
        try
        {
            // EnterSearch empties leaveTime for a new run, so time belonging to an earlier one is
            // not settled here. EnterSearch and OnApplicationFocus call this method only while the
            // hero has hit points left.
            if (curSearchID == 0 || string.IsNullOrEmpty(leaveTime)) return;
            var stretch = StretchWalked();
            if (stretch == null) return;
            var employee = GRoleManager.Instance?.GetEmployee(curHeroRID)?.roleData;
            if (employee == null) return;
            Settle(stretch, employee);
        }
        catch (Exception e)
        {
            Log.Error("HandleOffline is catch error:" + e.Message);
        }
    }

    private void Settle(List<DungeonDisposeInfo> stretch, RoleEmployeeData employee)
    {
        var hero = HeroFightOf(employee);
        var hp = curHeroHP;
        var coins = BigNumber.Zero;
        int diamonds = 0, drug = 0, chocolate = 0;
        var lines = new List<string>();

        foreach (var e in stretch)
        {
            MoveLength = e.metre;
            var text = e.desc ?? string.Empty;
            var prefix = Prefix(e.metre);
            ActorInfo? actor = null;
            // Types 1 to 4 take their numbers from an actor row, and the actor! reads below rely
            // on this check; types 5 and 6 need only the text.
            if (e.type is >= 1 and <= 4)
            {
                actor = TActor.Instance.GetActorInfo(e.actor);
                if (actor == null)
                {
                    Log.Error("actor is null in HandleOffline,disposeInfo:" + Describe(e));
                    continue;
                }
            }
            // A break inside the switch leaves only the switch, so a death raises this flag to end
            // the walk.
            var stop = false;
            switch (e.type)
            {
                case 1:
                {
                    // For a zombie attribute1 is hit points and attribute2 is attack; the other
                    // event types read the same columns with other meanings.
                    var z = actor!.attribute1;
                    var a = actor.attribute2;
                    var heroTime = HeroTime(hero, z);
                    var zombieTime = ZombieTime(hero, hp, a, IsBoss(actor));
                    // A tie goes to the hero.
                    if (heroTime > zombieTime)
                    {
                        CurHeroHP = 0;
                        lines.Add(prefix + Lookup(DeathLine));
                        // The index stays one short of the killer, so its event still counts as
                        // not dealt with.
                        CurSearchDisposeIndex = e.index - 1;
                        // The killer keeps what the hero's hits have left by the moment of death:
                        // 100 hit points, attack 10, interval 1 and a zombieTime of 5.5 leave 100
                        // - 10 * 5 = 50.
                        targetData.Set(e, z - hero.Attack * (int)(zombieTime / hero.Interval), e.metre);
                        MoveLength = e.metre + KillerPastMetres;
                        hp = 0;
                        stop = true;
                        break;
                    }
                    CurSearchDisposeIndex = e.index;
                    // Whole zombie hits that fit into the fight after the margin: a heroTime of 7,
                    // a margin of 0.1 and a zombie interval of 2 give 3 hits. With attack 8 and 20
                    // hit points that would be -4, but a won fight leaves at least 1.
                    var hits = (int)(Math.Max(heroTime - hero.Margin, 0f) / GameGlobal.GetZombieBaseAttackSpeed(IsBoss(actor)));
                    hp = Math.Max(1, hp - a * hits);
                    if (text.Contains("{0}") && e.descEx == "hp")
                        text = text.Replace("{0}", hp.ToString(CultureInfo.InvariantCulture));
                    HandleOfflineTalk(prefix, text, lines);
                    break;
                }
                case 2:
                    // A box pays one kind of loot, the first attribute that is set. Coins go
                    // through GetIncome, and the text shows the coins of this whole pass so far,
                    // not of this box alone.
                    if (actor!.attribute1 >= 1)
                    {
                        coins += GRoomManager.Instance?.GetIncome(actor.attribute1) ?? BigNumber.Zero;
                        if (text.Contains("{0}") && e.descEx == "coin") text = text.Replace("{0}", coins.ToString());
                    }
                    else if (actor.attribute2 >= 1) diamonds += actor.attribute2;
                    else if (actor.attribute3 >= 1) drug += actor.attribute3;
                    else if (actor.attribute4 > 0) chocolate += actor.attribute4;
                    CurSearchDisposeIndex = e.index;
                    HandleOfflineTalk(prefix, text, lines);
                    break;
                case 3:
                    // The index moves before the damage, so a trap that kills is already dealt
                    // with, unlike a zombie that kills.
                    CurSearchDisposeIndex = e.index;
                    HandleOfflineTalk(prefix, text, lines);
                    hp -= actor!.attribute1;
                    if (hp < 1)
                    {
                        CurHeroHP = 0;
                        hp = 0;
                        stop = true;
                    }
                    break;
                case 4:
                    hp = Math.Min(hp + actor!.attribute1, employee.totalHP);
                    CurSearchDisposeIndex = e.index;
                    HandleOfflineTalk(prefix, text, lines);
                    break;
                case 5:
                    CurSearchDisposeIndex = e.index;
                    AddNpcLines(prefix, text, lines);
                    break;
                case 6:
                    CurSearchDisposeIndex = e.index;
                    if (text.Contains("{0}") && e.descEx == "hp")
                        text = text.Replace("{0}", Math.Max(hp, 0).ToString(CultureInfo.InvariantCulture));
                    HandleOfflineTalk(prefix, text, lines);
                    break;
            }
            if (stop) break;
        }

        // A death also arrives here, so loot and log lines gathered before it are kept.
        CurHeroHP = hp;
        CurSearchGetCoin += coins;
        CurSearchGetDiamond += diamonds;
        CurSearchGetDrug += drug;
        CurSearchGetChocolate += chocolate;
        foreach (var line in lines) AddMessage(line);
    }

    private static void AddNpcLines(string prefix, string text, List<string> lines)
    {
        // With the untranslated patterns, "0:a;Bo:b;c" gives 我说：a, then Bo说：b, then plain c, each
        // behind the metre prefix; speaker 0 is the hero.
        foreach (var piece in text.Split(';'))
        {
            // Caught per piece, so a pattern that cannot be formatted loses one line and the rest
            // of the talk still reaches the log.
            try
            {
                if (piece.Contains(':') || piece.Contains('：'))
                {
                    var parts = piece.Split(':', '：');
                    var line = parts[0] == "0"
                        ? string.Format(CultureInfo.InvariantCulture, Lookup(SelfTalk), parts[1])
                        : string.Format(CultureInfo.InvariantCulture, Lookup(OtherTalk), parts[0], parts[1]);
                    HandleOfflineTalk(prefix, line, lines);
                }
                else HandleOfflineTalk(prefix, piece, lines);
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException)
            {
                Log.Error("talks have error:" + ex.Message + " in \"" + piece + "\"");
            }
        }
    }

    /// <summary>Adds prefix + text, or prefix + piece for every piece of a text split at ";".</summary>
    public static void HandleOfflineTalk(string pre, string? s, List<string> offlineMessage)
    {
        // An event without text leaves no line, not even its metre prefix.
        if (string.IsNullOrEmpty(s)) return;
        if (s.Contains(';'))
        {
            foreach (var piece in s.Split(';')) offlineMessage.Add(pre + piece);
            return;
        }
        offlineMessage.Add(pre + s);
    }

    /// <summary>Whether the hero, away from the road, would have died by now; nothing is stored.</summary>
    public bool MonitorOfflineDead()
    {
        try
        {
            // Step polls this after each 30 seconds or so until it returns true, and must not
            // judge a run that the road view is showing.
            if (IsInSearchScene || curSearchID == 0 || curHeroRID == 0 || string.IsNullOrEmpty(leaveTime)) return false;
            var stretch = StretchWalked();
            if (stretch == null) return false;
            var employee = GRoleManager.Instance?.GetEmployee(curHeroRID)?.roleData;
            if (employee == null) return false;
            var hero = HeroFightOf(employee);
            var hp = curHeroHP;
            foreach (var e in stretch)
            {
                // Talks and signs cannot hurt the hero; boxes pass this test but match no case
                // below.
                if (e.type is < 1 or > 4) continue;
                var actor = TActor.Instance.GetActorInfo(e.actor);
                if (actor == null) continue;
                switch (e.type)
                {
                    case 1:
                        if (HeroTime(hero, actor.attribute1) > ZombieTime(hero, hp, actor.attribute2, IsBoss(actor))) return true;
                        break;
                    case 3:
                        hp -= actor.attribute1;
                        if (hp <= 0) return true;
                        break;
                    case 4:
                        // The cap matters to later traps: 90 of 100 hit points healed by 30 gives
                        // 100, so a following trap of 100 kills.
                        hp = Math.Min(hp + actor.attribute1, employee.totalHP);
                        break;
                }
            }
            return false;
        }
        catch (Exception e)
        {
            // An answer we cannot work out warns rather than hides a dead hero.
            Log.Warning("MonitorOfflineDead failed (" + e.Message + "); taking the hero for dead");
            return true;
        }
    }

    private static string Describe(DungeonDisposeInfo e) => string.Create(CultureInfo.InvariantCulture,
        $"{{ID:{e.ID},index:{e.index},metre:{e.metre},type:{e.type},actor:{e.actor}}}");
}
