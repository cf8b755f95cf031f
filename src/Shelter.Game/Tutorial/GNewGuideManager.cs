using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Game.Tutorial;

/// <summary>
/// The guided first steps, as far as the shelter has them so far: build the power station, raise it
/// to level 5, then the tutorial is over so every feature that waits for it can run. The story, the
/// spotlight and the later stages (the first fight, the employee, the diamonds, the diary) join here.
/// </summary>
public sealed class GNewGuideManager : SingletonUnity<GNewGuideManager>
{
    public static bool IsGuide_keiji { get => Prefs.GetInt("ZOMBIE_IsGuide_keiji") == 1; set => Store("ZOMBIE_IsGuide_keiji", value); }
    public static bool IsGuide_guangbo { get => Prefs.GetInt("ZOMBIE_isGuide_guangbo") == 1; set => Store("ZOMBIE_isGuide_guangbo", value); }
    public static bool IsGuide_rank { get => Prefs.GetInt("ZOMBIE_IsGuide_rank") == 1; set => Store("ZOMBIE_IsGuide_rank", value); }
    public static bool IsGuide_city { get => Prefs.GetInt("ZOMBIE_IsGuide_city") == 1; set => Store("ZOMBIE_IsGuide_city", value); }
    public static bool IsGuide_tanxian { get => Prefs.GetInt("ZOMBIE_IsGuide_tanxian") == 1; set => Store("ZOMBIE_IsGuide_tanxian", value); }
    public static bool IsGuide_match { get => Prefs.GetInt("ZOMBIE_IsGuide_match") == 1; set => Store("ZOMBIE_IsGuide_match", value); }
    public static bool IsGuide_liveMatch { get => Prefs.GetInt("ZOMBIE_IsGuide_liveMatch") == 1; set => Store("ZOMBIE_IsGuide_liveMatch", value); }

    private static void Store(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    protected override void Awake()
    {
        this.Listen<NewGuideInStep>(NotifyGConfig.NOTICE_NEW_GUIDE, OnNoticeNewGuide);
    }


    protected override void Start() => GoonGuide();

    /// <summary>Shows the current stage; stage 0 waits while the prologue plays.</summary>
    public void GoonGuide()
    {
        if (GameData.GuideStage != NewGuideStage.前奏 || GuideScene.IsPlaying) return;
        // No intro story yet: a new player starts at building the power station.
        GameData.GuideStage = NewGuideStage.建造发电站;
    }

    protected override void Update()
    {
        if (GameData.GuideStage != NewGuideStage.建造发电站) return;
        var first = GRoomManager.Instance?.GetRoomData(1);
        if (first != null && first.IsUnlock) GameData.GuideStage = NewGuideStage.发电站升到五级;
    }

    private void OnNoticeNewGuide(NewGuideInStep step)
    {
        if (step == NewGuideInStep.发电站升5级 && GameData.GuideStage == NewGuideStage.发电站升到五级)
        {
            Log.Info("tutorial: the power station is at level 5; the shelter is yours");
            GameData.GuideStage = NewGuideStage.结束;
        }
    }

    /// <summary>Hides every tutorial panel; there are none yet.</summary>
    public void HideAllPanel() { }

    /// <summary>Hides the tutorial's pointing hand; there is none yet.</summary>
    public void HideHand() { }
}
