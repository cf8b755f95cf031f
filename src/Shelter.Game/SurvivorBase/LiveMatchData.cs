using System.Globalization;
using System.Text.Json;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Game.Characters;
using Shelter.Game.Core;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// One entrant of the survival tournament: the player (id 30) or a simulated rival with ten employee
/// levels. Name, portrait and place are stored as they change; the fighting power is always recomputed.
/// </summary>
public sealed class LiveMatchData
{
    public const int MeID = 30;
    private const string Prefix = "ZOMBIE_ChallengeData_";

    private static readonly JsonSerializerOptions Json = new();

    private string name = string.Empty;
    private int portrait = 1;
    private int place;

    public LiveMatchData(int id) => ID = id;

    public int ID { get; }

    public bool IsMe => ID == MeID;

    public string roleName
    {
        get => name;
        set
        {
            name = value ?? string.Empty;
            SaveDataLocal.SaveData_string(Key("roleName"), name);
        }
    }

    public int head
    {
        get => portrait;
        set
        {
            portrait = value;
            SaveDataLocal.SaveData_int(Key("head"), value);
        }
    }

    public int index
    {
        get => place;
        set
        {
            place = value;
            SaveDataLocal.SaveData_int(Key("index"), value);
        }
    }

    public int zhanli { get; set; }

    public ChallengeEmployeeList? EmployeeList { get; set; }

    private string Key(string field) =>
        Prefix + field + "_" + ID.ToString(CultureInfo.InvariantCulture) + "_" + GameData.CurSceneID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the stored place (0 when none); a rival with a place also reads its name, portrait and levels.</summary>
    public void Load()
    {
        place = SaveDataLocal.LoadData_int(Key("index"), 0);
        if (place == 0 || IsMe) return;
        name = SaveDataLocal.LoadData_string(Key("roleName"), string.Empty);
        if (string.IsNullOrEmpty(name)) roleName = GameGlobal.GetMatchName();
        portrait = SaveDataLocal.LoadData_int(Key("head"), 1);
        LoadEmployeeList();
        zhanli = EmployeeList!.GetZhanli();
    }

    /// <summary>The player takes his staffed employees' power, head and nickname; a rival grows one step and is stored.</summary>
    public void UpdateData()
    {
        if (IsMe)
        {
            zhanli = GRoleManager.Instance?.GetEmployeeTolalZhanli() ?? 0;
            portrait = GameData.Head;
            name = GameData.Nickname;
            return;
        }
        EmployeeList ??= new ChallengeEmployeeList();
        EmployeeList.UpdateLevels(place);
        zhanli = EmployeeList.GetZhanli();
        SaveEmployeeList();
    }

    /// <summary>A rival's growth over time away; nothing for the player or under a minute.</summary>
    public void HandleOffline(int seconds)
    {
        if (IsMe || seconds < 60 || EmployeeList == null) return;
        EmployeeList.HandleOffline(seconds, place);
        zhanli = EmployeeList.GetZhanli();
        SaveEmployeeList();
    }

    /// <summary>Forgets the entrant: its stored keys and its levels.</summary>
    public void Reset()
    {
        foreach (var field in new[] { "index", "roleName", "head", "employeeList" }) Prefs.DeleteKey(Key(field));
        EmployeeList = null;
        place = 0;
        name = string.Empty;
        portrait = 1;
        zhanli = 0;
    }

    public void SaveEmployeeList()
    {
        if (EmployeeList == null) return;
        SaveDataLocal.SaveData_string(Key("employeeList"), JsonSerializer.Serialize(EmployeeList, Json));
    }

    /// <summary>The stored levels; an empty or unreadable list is grown anew from the player's levels and stored.</summary>
    public void LoadEmployeeList()
    {
        var text = SaveDataLocal.LoadData_string(Key("employeeList"), string.Empty);
        ChallengeEmployeeList? list = null;
        if (!string.IsNullOrEmpty(text))
        {
            try { list = JsonSerializer.Deserialize<ChallengeEmployeeList>(text, Json); }
            catch (JsonException e) { Log.Warning("LiveMatchData " + ID.ToString(CultureInfo.InvariantCulture) + ": unreadable levels (" + e.Message + "); grown anew"); }
        }
        if (list == null)
        {
            list = new ChallengeEmployeeList();
            list.UpdateLevels(place);
            EmployeeList = list;
            SaveEmployeeList();
            return;
        }
        list.Normalise();
        EmployeeList = list;
    }
}
