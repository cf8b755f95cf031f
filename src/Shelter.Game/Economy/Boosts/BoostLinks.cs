using Shelter.Game.Core;

namespace Shelter.Game.Economy.Boosts;

/// <summary>
/// What double time, power, rebirth and the improvements need from features that load around them
/// (the tutorial's hint flag, the goals). Each owner sets its entry
/// when it loads; until then the defaults below work on the stored values.
/// </summary>
public static class BoostLinks
{
    static BoostLinks() => Shelter.Engine.Core.ProcessReset.Register(Reset);

    public const string GuideKejiKey = "ZOMBIE_IsGuide_keiji";

    /// <summary>Whether the technology hint has been shown (stored flag of the tutorial).</summary>
    public static Func<bool> GetIsGuideKeiji { get; set; } = () => SaveDataLocal.LoadData_bool(GuideKejiKey);

    public static Action<bool> SetIsGuideKeiji { get; set; } = v => SaveDataLocal.SaveData_bool(GuideKejiKey, v);

    /// <summary>Back to the defaults (tests, scene teardown).</summary>
    public static void Reset()
    {
        GetIsGuideKeiji = () => SaveDataLocal.LoadData_bool(GuideKejiKey);
        SetIsGuideKeiji = v => SaveDataLocal.SaveData_bool(GuideKejiKey, v);
    }
}
