using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Game.Characters;

/// <summary>
/// The shelter's character manager, for now the part the rooms rely on: every unlocked room is
/// staffed by its employee (hired when the room opens), there is no fight, and the employees' daily
/// steps change nothing.
/// </summary>
public sealed class GRoleManager : SingletonUnity<GRoleManager>
{
    /// <summary>True exactly while a zombie wave or boss raid is being fought.</summary>
    public bool IsZombieActive;

    public bool IsInit { get; private set; }

    /// <summary>Walking points of the fights in the world: where zombies appear, where they reach the door, where leavers go out.</summary>
    public GameObject? beginPos, enterPos, outPos;

    /// <summary>The bottom room, which guests and zombies cross last.</summary>
    public RoomBottomItem? room_bottom;

    /// <summary>Seconds to the next shopping guest.</summary>
    public float guestCountdown { get; private set; } = NextGuestDelay(crazy: false);

    /// <summary>A guest every 2 to 3 seconds, every 0.1 to 0.5 seconds in crazy time.</summary>
    public static float NextGuestDelay(bool crazy) => crazy ? GameRandom.Range(0.1f, 0.5f) : GameRandom.Range(2f, 3f);

    private static GNotificationManager Bus => GNotificationManager.Instance;

    /// <summary>The employee records of the scene; once per scene.</summary>
    public void Init()
    {
        if (IsInit) return;
        IsInit = true;
    }

    protected override void Start() => Bus.AddListener<int>(NotifyGConfig.EMPLOYEE_SUCCESS, OnEmployeeSuccess);

    protected override void Update()
    {
        if (!GameData.IsGuideOver || IsZombieActive) return;
        var rooms = GRoomManager.Instance;
        if (rooms == null) return;
        var unlocked = rooms.GetUnlockNum();
        if (unlocked <= 0) return;
        guestCountdown -= Shelter.Engine.Timing.Time.DeltaTime;
        if (guestCountdown > 0) return;
        guestCountdown = NextGuestDelay(GameData.CrizyTimeCountdown > 0);
        // The guest shops in one of the open rooms and leaves.
        var room = GameRandom.Range(1, unlocked + 1);
        RoleGuest.HandleDropCailiao(room, GameObject.Position);
    }

    protected override void OnDestroy()
    {
        try { Bus.RemoveListener<int>(NotifyGConfig.EMPLOYEE_SUCCESS, OnEmployeeSuccess); }
        catch (Exception)
        {
            // Gone at shutdown; nothing left to hear.
        }
    }

    /// <summary>The head sprite of a room's employee (the employee id is the room id).</summary>
    public string GetEmployeeHead(int roomId) => EmployeeHead(roomId);

    public static string EmployeeHead(int roomId) => "employee" + roomId.ToString(CultureInfo.InvariantCulture) + "_head";

    public bool IsHaveEmployeeDead() => false;

    public void LoadDaily() { }

    public void HandleCrossDay() { }

    // The room's employee is hired when the room opens.
    private void OnEmployeeSuccess(int roomId)
    {
        var data = GRoomManager.Instance?.GetRoomData(roomId);
        if (data == null) return;
        if (!data.IsHaveEmployee) data.IsHaveEmployee = true;
        Bus.Broadcast(NotifyGConfig.ZHANLI_CHANGE);
        Bus.Broadcast(NotifyGConfig.COINSPEED_CHANGE);
    }
}
