using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>
/// The courier's timer: counts play outside fights once the tutorial is over and, when it runs out,
/// sends a courier carrying a random event of an unlocked room. It stops with each courier and runs
/// again only when that courier's gift is collected (or the scene starts again).
/// </summary>
public sealed class GGiftZombieManager : SingletonUnity<GGiftZombieManager>
{
    public const float FirstInterval = 200f;
    public const float MinInterval = 150f;
    public const float MaxInterval = 200f;

    /// <summary>The courier timer may run.</summary>
    public bool IsRun;

    /// <summary>Seconds until the next courier.</summary>
    public float interval = FirstInterval;

    /// <summary>Seconds counted.</summary>
    public float time;

    protected override void Update()
    {
        if (!IsRun || !GameData.IsGuideOver) return;
        var roles = GRoleManager.Instance;
        if (roles == null || roles.IsZombieActive) return;
        time += Time.DeltaTime;
        if (time < interval) return;
        interval = GameRandom.Range(MinInterval, MaxInterval);
        time = 0;
        IsRun = false;
        var info = GetRandomInfo();
        if (info == null) return;
        roles.GiftZombieStart(info);
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_WAIMAI);
    }

    /// <summary>A random event whose room is unlocked, or none.</summary>
    public EventInfo? GetRandomInfo()
    {
        var rooms = GRoomManager.Instance;
        if (rooms == null || rooms.GetUnlockNum() == 0) return null;
        var table = TEvent.Instance;
        table.EnsureLoaded();
        var open = new List<EventInfo>();
        foreach (var e in table.eventList ?? [])
            if (e != null && rooms.CheckIsUnlock(e.monster_id)) open.Add(e);
        return open.Count == 0 ? null : open[GameRandom.Range(0, open.Count)];
    }
}
