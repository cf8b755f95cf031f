using Shelter.Game.Core;

namespace Shelter.Game.Economy;

/// <summary>The record of one shelter (0 main, 1 second); every key ends with the scene id.</summary>
public sealed class SceneData
{
    public SceneData(int sceneId) => SceneID = sceneId;

    public int SceneID { get; }

    private string Key(string prefix) => prefix + SceneID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string leaveGameTime = string.Empty;
    /// <summary>When the player last left this shelter, as date text.</summary>
    public string LeaveGameTime
    {
        get => leaveGameTime;
        set { leaveGameTime = value ?? string.Empty; SaveDataLocal.SaveData_string(Key("ZOMBIE_leaveGameTime_"), leaveGameTime); }
    }

    private string startGameTime = string.Empty;
    /// <summary>When the current stay began, as date text (written, never read back at start-up).</summary>
    public string StartGameTime
    {
        get => startGameTime;
        set { startGameTime = value ?? string.Empty; SaveDataLocal.SaveData_string(Key("ZOMBIE_startGameTime"), startGameTime); }
    }

    private int offlineDoubleTime;
    /// <summary>The double-income time left when the player left; written just before each settlement.</summary>
    public int OfflineDoubleTime
    {
        get => offlineDoubleTime;
        set { offlineDoubleTime = Math.Max(0, value); SaveDataLocal.SaveData_int(Key("ZOMBIE_offlineDoubleTime"), offlineDoubleTime); }
    }

    public void Init()
    {
        leaveGameTime = SaveDataLocal.LoadData_string(Key("ZOMBIE_leaveGameTime_"), string.Empty);
        LoadDaily();
    }

    public void LoadDaily()
    {
    }

    public void HandleCrossDay()
    {
    }
}
