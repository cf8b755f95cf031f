/*
 * Tracks one collection row's progress and tells listeners when it is complete. Load fills the
 * fields from storage; UpdataProgress, Over and HandleOldData can then lead to Finish, which
 * stores the flag and broadcasts ACHIEVEMENT_OVER with the row's ID. isOver guards all three, so a
 * finished row takes no more progress through them.
 */
using System.Globalization;
using Shelter.Engine.Storage;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Game.Progression;

/// <summary>
/// The progress of one collection row in the current shelter. A row finishes once, when its
/// progress reaches its need; every setter stores its key at once.
/// </summary>
public sealed class ShoujiData
{
    public readonly int ID;
    /// <summary>
    /// Taken once at construction, so the keys stay with that shelter even if the current scene
    /// changes later.
    /// </summary>
    private readonly int sceneId;
    private BigNumber curProgress;
    private bool isOver;
    private bool groupIsOver;
    private bool isNew = true;

    /// <summary>The need, from the row's text with every "b" removed; never stored.</summary>
    public readonly BigNumber AchievementNeed;

    public ShoujiData(int id)
    {
        // ID has to be set before Info is read, as Info looks the row up by it.
        ID = id;
        sceneId = GManager.CurSceneData.SceneID;
        AchievementNeed = ParseNeed(Info.c_num);
    }

    public ShoujiInfo Info => TShouji.Instance.GetShoujiInfo(ID);

    /// <summary>
    /// For example, "12b" is parsed as 12.
    /// </summary>
    public static BigNumber ParseNeed(string? text) => new((text ?? string.Empty).Replace("b", string.Empty, StringComparison.Ordinal));

    private string Key(string part) =>
        "ZOMBIE_ach_" + part + "_" + ID.ToString(CultureInfo.InvariantCulture) + sceneId.ToString(CultureInfo.InvariantCulture);

    public BigNumber CurProgress
    {
        get => curProgress;
        set { curProgress = value; SaveDataLocal.SaveData_BigNumber(Key("curProgress"), value); }
    }

    public bool IsOver
    {
        get => isOver;
        set { isOver = value; SaveDataLocal.SaveData_bool(Key("isOver"), value); }
    }

    public bool IsNew
    {
        get => isNew;
        set { isNew = value; SaveDataLocal.SaveData_bool(Key("isNew"), value); }
    }

    public bool GroupIsOver
    {
        get => groupIsOver;
        set { groupIsOver = value; SaveDataLocal.SaveData_bool(Key("groupIsOver"), value); }
    }

    public void Load()
    {
        // Fields are filled directly, since going through the setters would write each value
        // straight back.
        curProgress = SaveDataLocal.LoadData_BigNumber(Key("curProgress"), BigNumber.Zero);
        isOver = SaveDataLocal.LoadData_bool(Key("isOver"), false);
        isNew = SaveDataLocal.LoadData_bool(Key("isNew"), true);
        groupIsOver = SaveDataLocal.LoadData_bool(Key("groupIsOver"), false);
    }

    public void Save()
    {
        // Assigning each property its own field looks idle but runs the setter, which stores the
        // value.
        CurProgress = curProgress;
        IsOver = isOver;
        IsNew = isNew;
        GroupIsOver = groupIsOver;
    }

    public void ClearSaveData()
    {
        // Only the stored keys go; the fields keep their values until Load.
        foreach (var part in new[] { "curProgress", "isOver", "isNew", "groupIsOver" })
            Prefs.DeleteKey(Key(part));
    }

    /// <summary>Code 1 and codes above 100 set the progress, all others add to it.</summary>
    public static bool SetsProgress(int code) => code == 1 || code > 100;

    public void UpdataProgress(int num) => UpdataProgress(new BigNumber(num));

    public void UpdataProgress(BigNumber num)
    {
        if (isOver) return;
        // With progress 5 and num 3, code 1 gives 3 and code 2 gives 8.
        CurProgress = SetsProgress(Info.c_type) ? num : curProgress + num;
        if (curProgress >= AchievementNeed) Finish();
    }

    /// <summary>Finishes the row at once (the boss cards).</summary>
    public void Over()
    {
        if (isOver) return;
        CurProgress = AchievementNeed;
        Finish();
    }

    public void HandleOldData()
    {
        // Catches a row whose progress already meets the need but whose flag is not set; Over then
        // brings the progress to exactly the need.
        if (curProgress >= AchievementNeed && !isOver) Over();
    }

    private void Finish()
    {
        IsOver = true;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.ACHIEVEMENT_OVER, ID);
    }
}
