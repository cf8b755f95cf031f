using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Expedition;

namespace Shelter.Tests.Expedition;

/// <summary>
/// The main shelter with its road view and a run of dungeon 1 by room 1's employee, stepped in
/// frames of 1/64 s; records every bus event of the road it is asked to watch.
/// </summary>
public abstract class RoadFixture : SearchFixture
{
    public const float Dt = 1 / 64f;

    protected readonly List<string> Sent = new();
    protected readonly List<DungeonDisposeInfo> Spawned = new();

    protected RoadFixture()
    {
        TActor.Instance.Initialize(RoadActors);
    }

    /// <summary>The fixture's actors and a few more: a coin-only box, a box of every loot, a tough zombie.</summary>
    public const string RoadActors = """
        {"actorList":[
         {"ID":"z","type":1,"prefabID":1,"attribute1":100,"attribute2":10},
         {"ID":"tough","type":1,"prefabID":2,"attribute1":100000,"attribute2":30},
         {"ID":"far","type":1,"prefabID":5,"attribute1":100,"attribute2":10},
         {"ID":"coin","type":2,"attribute1":60},
         {"ID":"all","type":2,"attribute1":60,"attribute2":2,"attribute3":1,"attribute4":1},
         {"ID":"dia5","type":2,"attribute2":5},
         {"ID":"trap20","type":3,"attribute1":20},
         {"ID":"trap200","type":3,"attribute1":200},
         {"ID":"heal50","type":4,"attribute1":50},
         {"ID":"npc","type":5,"prefabID":12,"attribute1":200,"attribute2":20},
         {"ID":"sign","type":6}
        ]}
        """;

    protected static searchScene Road => Search.SceneSearch!;

    protected static RoleBattle Hero => Road.hero!;

    /// <summary>Builds the shelter with room 1's employee holding the weapon, then starts a new run of dungeon 1.</summary>
    protected void StartRun(int weaponID = 1, int attack = 30, int totalHP = 100)
    {
        BuildShelter();
        var data = MeleeHero(1, attack, totalHP);
        data.weaponID = weaponID;
        Watch();
        Search.EnterSearch(1, 1, true);
    }

    private void Watch()
    {
        var bus = GNotificationManager.Instance;
        foreach (var name in new[] { NotifyGConfig.SEARCH_STOP, NotifyGConfig.SEARCH_MOVE, NotifyGConfig.SEARCH_HERO_DEAD, NotifyGConfig.SEARCH_HERO_RELIVE, NotifyGConfig.SEARCH_OVER })
        {
            var n = name;
            bus.AddListener(n, () => Sent.Add(n));
        }
        bus.AddListener<DungeonDisposeInfo, System.Numerics.Vector2>(NotifyGConfig.SEARCH_NEW_DISPOSE, (info, _) => Spawned.Add(info));
    }

    /// <summary>Steps frames until the condition holds; false when it did not within the seconds.</summary>
    protected static bool RunUntil(Func<bool> done, float seconds = 60f)
    {
        for (var i = 0; i < seconds / Dt; i++)
        {
            if (done()) return true;
            GameLoop.Step(Dt);
        }
        return done();
    }

    protected static void Seconds(float s) => GameLoop.Run((int)(s / Dt), Dt);

    protected static RoleZombieBattle? FirstZombie() =>
        Road.searchItems.Select(i => i.IsDestroyed ? null : i.GameObject.GetComponent<RoleZombieBattle>()).FirstOrDefault(z => z != null);

    protected static RoleNpcBattle? FirstNpc() =>
        Road.searchItems.Select(i => i.IsDestroyed ? null : i.GameObject.GetComponent<RoleNpcBattle>()).FirstOrDefault(z => z != null);

    protected static float HeroX => Hero.GameObject.Position.X;
}
