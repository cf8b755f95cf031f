using System.Globalization;
using System.Text;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Expedition;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Expedition;

/// <summary>
/// The main shelter after the tutorial with rooms 1 and 3 open and staffed, thirty dungeons of round
/// numbers (5, 10, ... double the income; 3, 6, ... pay 20 diamonds; the rest 600 seconds of
/// income) and a small actor table. Room 1's employee is a melee hero with 30 attack and 100 hit points.
/// </summary>
public abstract class SearchFixture : ShelterFixture
{
    public const string Actors = """
        {"actorList":[
         {"ID":"z","type":1,"prefabID":1,"attribute1":100,"attribute2":10},
         {"ID":"coin60","type":2,"attribute1":60,"attribute2":2,"attribute3":1,"attribute4":1},
         {"ID":"dia5","type":2,"attribute1":0,"attribute2":5,"attribute3":3},
         {"ID":"drug2","type":2,"attribute3":2},
         {"ID":"trap20","type":3,"attribute1":20},
         {"ID":"trap200","type":3,"attribute1":200},
         {"ID":"heal50","type":4,"attribute1":50},
         {"ID":"npc","type":5,"prefabID":12,"attribute1":200,"attribute2":20}
        ]}
        """;

    private string[] eventRows = [];

    protected SearchFixture()
    {
        LoadTables();
        Events("1,18,1,z,遭遇了僵尸！");
    }

    private static void LoadTables()
    {
        TDungeon.Instance.Initialize(Dungeons());
        TActor.Instance.Initialize(Actors);
    }

    /// <summary>A new process over the same store and clock, with this fixture's tables and events again.</summary>
    protected void RestartWithTables()
    {
        Restart();
        LoadTables();
        Events(eventRows);
    }

    public static int TypeOf(int id) => id % 5 == 0 ? 3 : id % 3 == 0 ? 2 : 1;

    private static string Dungeons()
    {
        var json = new StringBuilder("{\"dungeonList\":[");
        for (var id = 1; id <= 30; id++)
        {
            if (id > 1) json.Append(',');
            var type = TypeOf(id);
            var reward = type switch { 1 => 600, 2 => 20, _ => 0 };
            var talk1 = id == 1 ? "0:出发吧。;1:好的！;0:小心。" : string.Empty;
            var talk2 = id == 4 ? "1：回来了。" : string.Empty;
            json.Append(CultureInfo.InvariantCulture,
                $"{{\"ID\":{id},\"name\":\"地点{id}\",\"title\":\"第{id}关\",\"icon\":\"1\",\"distance\":100,\"CE\":50,\"energy\":6,\"room\":\"1,3,5\",\"type\":{type},\"reward\":{reward},\"talk1\":\"{talk1}\",\"talk2\":\"{talk2}\"}}");
        }
        return json.Append("]}").ToString();
    }

    /// <summary>Replaces the road events: each row "dungeon,metre,type,actor,desc[,descEx]".</summary>
    protected void Events(params string[] rows)
    {
        eventRows = rows;
        var json = new StringBuilder("{\"dungeonDisposeList\":[");
        for (var i = 0; i < rows.Length; i++)
        {
            var p = rows[i].Split(',');
            if (i > 0) json.Append(',');
            var descEx = p.Length > 5 ? p[5] : string.Empty;
            json.Append(CultureInfo.InvariantCulture,
                $"{{\"ID\":{p[0]},\"metre\":{p[1]},\"type\":{p[2]},\"num\":1,\"actor\":\"{p[3]}\",\"desc\":\"{p[4]}\",\"descEx\":\"{descEx}\"}}");
        }
        TDungeonDispose.Instance.Initialize(json.Append("]}").ToString());
    }

    protected void BuildShelter(Action? prepare = null)
    {
        GameData.Init();
        foreach (var rid in new[] { 1, 3 })
        {
            var r = rid.ToString(CultureInfo.InvariantCulture);
            Store.SetInt("ZOMBIE_roomData_" + r + "_isUnLock_0", 1);
            Store.SetInt("ZOMBIE_roomData_" + r + "_level_0", 1);
            Store.SetInt("ZOMBIE_roomData_" + r + "_isHaveEmployee_0", 1);
        }
        GameData.GuideStage = NewGuideStage.结束;
        GameData.TanxianIsOpen = true;
        prepare?.Invoke();
        MakeGlobal();
        BuildMain();
        MeleeHero(1);
    }

    /// <summary>Room's employee as the melee hero of the examples: stick (speed 1), 30 attack, 100 hit points.</summary>
    protected static RoleEmployeeData MeleeHero(int rid, int attack = 30, int totalHP = 100)
    {
        var data = GRoleManager.Instance!.GetEmployee(rid)!.roleData!;
        data.weaponID = 1;
        data.attack = attack;
        data.totalHP = totalHP;
        data.zhanli = RoleEmployeeData.CountZhanli(attack, totalHP);
        return data;
    }

    protected static GSearchManager Search => GSearchManager.Instance!;

    /// <summary>A run of dungeon 1 by room 1, left <paramref name="secondsAgo"/> seconds ago at <paramref name="moveLength"/> metres.</summary>
    protected void LeftRun(int secondsAgo, float moveLength = 0, int hp = 100, int index = -1, int searchID = 1)
    {
        Search.CurSearchID = searchID;
        Search.CurHeroRID = 1;
        Search.CurHeroHP = hp;
        Search.CurSearchDisposeIndex = index;
        Search.MoveLength = moveLength;
        Search.LeaveTime = T(Clock.Now.AddSeconds(-secondsAgo));
    }

    protected static bool IsShown(string page) => GUIManager.Instance!.GetPageIsActive(page);

    protected static T Page<T>(string name) where T : GBasePage => (T)GUIManager.Instance!.GetPage_name(name)!;

    protected List<string> Log => Search.messageList.messages;
}
