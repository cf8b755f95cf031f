/*
 * Runs the cast of the shelter scene: employees tied to rooms, passing guests, and zombies drawn
 * from a pool. Init fills EmployeeList, and Start works on what it finds there, so Init has to run
 * first for the employees to be put in their rooms. Update then picks one job per frame: taps
 * during a fight, otherwise the wave countdown, otherwise the guest timer. Employees are found by
 * the room id in their record, not by list position, while guests and zombies are reused under
 * names taken from their templates. Most roster queries count only employees whose room data says
 * the post is filled.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Expedition;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.Characters;

/// <summary>
/// The shelter's character manager: owns the ten employees, the guests and the zombie pool, answers
/// the roster questions of pages and other features, drives the scene each frame (guests, and the
/// fight's taps), moves the employees on the events that concern them and shows the crazy-time
/// banner. <see cref="IsZombieActive"/> is the game-wide flag that a fight is on.
/// </summary>
public sealed partial class GRoleManager : SingletonUnity<GRoleManager>
{
    public const float zombieBaseMoveSpeed = 0.6f;
    /// <summary>
    /// BuildGuest scales this by 0.8 to 1.2, so guests walk at speeds from 1.6 to 2.4.
    /// </summary>
    public const float guestBaseMoveSpeed = 2.0f;
    public const string CrizyText = "广播中：全体收益x10";

    public static readonly string[] employee_tips =
    [
        "僵尸来了吗？", "下班时间到了吗", "我有点害怕", "欢迎光临", "我饿了", "我好像又变强了点", "看我的武器怎么样",
        "一切正常", "全场优惠最后一天", "今天天气不错", "门口排大队了", "走过路过不要错过", "幸好我找到了这里",
        "僵尸，尽管来吧！", "我就知道我能行", "我是最棒的！", "加油加油",
    ];

    public static readonly string[] guest_tips_wait = ["还要等多久？", "忘带采购清单了", "买买买", "购物使我快乐"];
    public static readonly string[] guest_tips_buy_success = ["太好了", "早就想买了", "质量不错", "哦耶"];
    public static readonly string[] guest_tips_buy_fail = ["哼！", "白跑一趟", "卖光了？", "明天会进货吗", "我一会再来"];
    public static readonly string[] guest_tips_escape = ["快跑", "救命", "僵尸来啦"];

    // ---- templates (made in code) ----

    public RoleTemplate selfRole_man_prefab = RoleTemplates.SelfRole(ERoleSex.man);
    public RoleTemplate selfRole_woman_prefab = RoleTemplates.SelfRole(ERoleSex.woman);
    /// <summary>
    /// Order matters: GetEmployeePrefab_roomid reads entry rid - 1, so the first template belongs
    /// to room 1 and the tenth to room 10.
    /// </summary>
    public List<RoleTemplate> employee_prefab_set = RoleTemplates.Employees();
    /// <summary>
    /// Must keep the same room order as the regular set, because both the level lookup and
    /// EmployeeTransfer index it by room id minus one.
    /// </summary>
    public List<RoleTemplate> employee_transfer_prefab_set = RoleTemplates.TransferredEmployees();
    public List<RoleTemplate> employee_prefab_set_noUse = RoleTemplates.SpareEmployees();
    public List<RoleTemplate> guest_prefab_set = RoleTemplates.Guests();
    /// <summary>
    /// GetRandomZombiePrefab(false) takes entry 0, so the first template here is the fixed easy
    /// zombie.
    /// </summary>
    public List<RoleTemplate> zombie_easy_prefab_set = RoleTemplates.EasyZombies();
    public List<RoleTemplate> zombie_prefab_set = RoleTemplates.StrongZombies();
    /// <summary>
    /// GetZombiePrefab looks here only for numbers of 100 and above, so a boss numbered lower would
    /// not be found by it.
    /// </summary>
    public List<RoleTemplate> boss_prefab_set = RoleTemplates.Bosses();
    public List<RoleTemplate> giftZombie_prefab_set = RoleTemplates.GiftZombies();

    public const string hurtFly_prefab = HurtFly.Template;

    // ---- scene objects ----

    private RoomBottomItem? roomBottom;
    private TopDoor? door;

    /// <summary>The shelter's bottom room, which characters cross last.</summary>
    public RoomBottomItem? room_bottom
    {
        // Keeps the found room until it is destroyed, then searches again. While the scene has no
        // such room, each read repeats the search.
        get => roomBottom != null && !roomBottom.IsDestroyed ? roomBottom : roomBottom = GameLoop.FindObjectOfType<RoomBottomItem>();
        set => roomBottom = value;
    }

    /// <summary>The shelter's top door.</summary>
    public TopDoor? topDoor
    {
        // Asks the room manager for its door before falling back to a scene search, and caches
        // whichever answer it gets.
        get => door != null && !door.IsDestroyed ? door : door = GRoomManager.Instance?.topDoor ?? GameLoop.FindObjectOfType<TopDoor>();
        set => door = value;
    }

    /// <summary>The parent of every character of the shelter.</summary>
    public GameObject? rolePanel;

    /// <summary>Where characters appear (and zombies are parked), the door's entry, a courier's way off.</summary>
    public GameObject? beginPos, enterPos, outPos;

    // The fight panel of the waves and raids.
    public Text? text_zombie_times, text_zombie_times_max, text_zombie_countdown, text_boss_tip;
    public GameObject? panel_zombie, panel_boss, Door_hp_bar;
    public UIMoveUpEffect? zombie_alert_text, zombie_alert_text_boss;

    // The crazy-time banner.
    public GameObject? DropCoinParticleEffect;
    public BreatheEffec? breath_crizy_tip;
    public Text? text_guangbo, text_crizy_time;

    // ---- run-time ----

    /// <summary>True exactly while a zombie wave or boss raid is being fought.</summary>
    public bool IsZombieActive;

    /// <summary>
    /// List position is not the room id: a transfer moves the new employee to the end. After room 3
    /// transfers, index 2 holds room 4's employee, so use GetEmployee to look one up.
    /// </summary>
    public List<RoleEmployee> EmployeeList { get; } = new();
    /// <summary>
    /// Holds the guests now out of the pool; BuildGuest adds them and RecylseGuest takes them out.
    /// </summary>
    public List<RoleGuest> GuestList { get; } = new();
    /// <summary>
    /// The pool methods below neither add to this list nor remove from it; a parked zombie may stay
    /// here, told apart by IsInPool.
    /// </summary>
    public List<RoleZombie> ZombieList { get; } = new();
    /// <summary>
    /// Keyed by template name, which is also the name given to each zombie's object. Renaming such
    /// an object would park it under a key that CloneOneZombieFromPool does not ask for.
    /// </summary>
    public Dictionary<string, List<RoleZombie>> zombiePool { get; } = new(StringComparer.Ordinal);

    public bool curIsBossFight;
    public int FailLosePeopleNum;
    public BigNumber ZombieFinishGetCoin = BigNumber.Zero;

    /// <summary>Seconds before the first to fifth wave of a cycle.</summary>
    public List<int> zombieTimeSpan = [120, 300, 360, 420, 480];

    /// <summary>Guest timer: seconds since the last guest, and seconds until the next.</summary>
    public float time;
    /// <summary>
    /// The first guest comes after one second; resetGuestTime draws each later gap.
    /// </summary>
    public float guestTime = 1f;

    public float time_zombie;
    public bool isPlayEffecting;
    public bool isMoveBottom;
    public SoundFxPlayProxy? dropCoinLoopSound;
    public RoleZombie? curTouchScreenAttackZombie;
    public bool curTouchAttackIsOver;

    /// <summary>
    /// Turns true before the loop in Init makes the employees, so it does not by itself show that
    /// the list is complete.
    /// </summary>
    public bool IsInit { get; private set; }

    private static GNotificationManager Bus => GNotificationManager.Instance;

    /// <summary>Some zombie of the current or last fight is not back in the pool.</summary>
    public bool isHaveZombieLive
    {
        get
        {
            // Goes by IsInPool alone, not by health: a beaten zombie still counts until
            // RecylseZombieInPool parks it. Destroyed entries are passed over.
            foreach (var z in ZombieList)
                if (z != null && !z.IsDestroyed && !z.IsInPool) return true;
            return false;
        }
    }

    // ---- lifecycle ----

    protected override void Awake()
    {
        // Registered when created, so the manager handles the fight events before anyone else.
        this.Listen(NotifyGConfig.ZOMBIE_BEGIN, OnZombieBegin);
        this.Listen(NotifyGConfig.ZOMBIE_FINISH, OnZombieFinish);
        this.Listen(NotifyGConfig.BOSS_BEGIN, OnBossBegin);
        this.Listen(NotifyGConfig.BOSS_FINISH, OnBossFinish);
        this.Listen<int>(NotifyGConfig.EMPLOYEE_SUCCESS, OnEmployeeSuccess);
        this.Listen<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, OnRoomLevelChange);
        this.Listen(NotifyGConfig.SEARCH_IN, OnSearchIn);
        this.Listen<int>(NotifyGConfig.SEARCH_OUT, OnSearchOut);
        this.Listen(NotifyGConfig.ZOMBIE_ENTER_BOTTOM_ROOM, OnZombieEnterBottomRoom);
        this.Listen(NotifyGConfig.CRIZY_BEGIN, OnCrizyBegin);
        this.Listen(NotifyGConfig.CRIZY_END, OnCrizyEnd);
        this.Listen(NotifyGConfig.CRIZY_TIME_CHANGE, OnCrizyTimeChange);
        // Keeps a panel that was already assigned. It has to exist before Init, since MakeEmployee
        // and the zombie and guest builders parent their objects to it.
        rolePanel ??= new GameObject("rolePanel", GameObject);
    }

    protected override void OnDestroy() => dropCoinLoopSound?.Stop();

    /// <summary>Creates the scene's ten employees, once: each from its record, the transferred look above level 200.</summary>
    public void Init()
    {
        // A filled list means the employees exist, so a second call does nothing rather than
        // doubling them.
        if (EmployeeList.Count > 0) return;
        IsInit = true;
        for (var rid = 1; rid <= 10; rid++)
        {
            var data = new RoleEmployeeData(rid, GameData.CurSceneID);
            // The record is loaded before the template is chosen because the stored level decides
            // which look is used.
            data.Load();
            var template = GetEmployeePrefab_roomid(rid, data.level);
            // A room beyond the end of the template set gets no employee, and the others are still
            // made.
            if (template == null) continue;
            var employee = MakeEmployee(template, rid);
            employee.SetData(data);
            EmployeeList.Add(employee);
            // Restores the away state of the employee who is out searching. Without a search
            // manager the id falls back to 0, which matches no room since rooms start at 1.
            employee.IsSearching = rid == (GSearchManager.Instance?.CurHeroRID ?? 0);
        }
    }

    private RoleEmployee MakeEmployee(RoleTemplate template, int rid)
    {
        // Returns an employee without a record; each caller must follow with SetData, or the
        // roster queries will not find it.
        var obj = RoleTemplates.Build(template, "employee_" + rid.ToString(CultureInfo.InvariantCulture), rolePanel, greenBar: true);
        obj.LocalScale = Vector2.One;
        if (beginPos != null) obj.Position = beginPos.Position;
        return obj.AddComponent(new RoleEmployee { MaxLevel = template.MaxLevel, scale = template.Scale });
    }

    // First enable: the wave panel, the employees into their rooms, the courier timer, the achievements.
    protected override void Start()
    {
        PlaceAnchors();
        var record = GManager.CurSceneData;
        // Replaces the not-scheduled marker before ShowWavePanel reads the countdown. With no
        // waves done yet, the first gap is 120 seconds.
        if (record.ZombieAppearCountDown == SceneData.WaveNotScheduled) record.ZombieAppearCountDown = GetZombieTimeSpan();
        InitRoleEmployeeToRoom();
        ShowWavePanel(record);
        var gifts = GGiftZombieManager.Instance;
        if (gifts != null) gifts.IsRun = true;
        HandleInfoPanelButton();
        foreach (var e in EmployeeList)
        {
            if (e.roleData == null) continue;
            // Reports the state found at start, so progress already in the records is checked
            // without waiting for the next level-up.
            Achievement(600, e.roleData.level);
            if (e.roleData.level > 200)
            {
                Achievement(601, 1);
                // The code is built from the room: a transferred employee of room 7 reports 407.
                // Level 200 itself does not qualify, only 201 and up.
                Achievement(400 + e.roleData.roomID, 1);
            }
        }
        GRoomManager.Instance?.InitRoomAchIncome();
    }

    private static void Achievement(int code, int value) => Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)code, value);

    /// <summary>The street points beside the top door, when the scene has not placed them.</summary>
    private void PlaceAnchors()
    {
        var doorObj = topDoor?.GameObject;
        // Without a door no point is placed, and HasWalkableWorld then fails unless the scene
        // supplied its own points.
        if (doorObj == null) return;
        var at = doorObj.Position;
        // Only missing points are made: arrivals start 4.2 units to the right of the door and the
        // way off lies 4.2 to its left.
        beginPos ??= new GameObject("beginPos", GameObject) { Position = at + new Vector2(4.2f, 0f) };
        enterPos ??= new GameObject("enterPos", GameObject) { Position = at };
        outPos ??= new GameObject("outPos", GameObject) { Position = at + new Vector2(-4.2f, 0f) };
    }

    /// <summary>The gap before the next wave, or −88 once the cycle's five waves are done.</summary>
    public int GetZombieTimeSpan()
    {
        var n = GManager.CurSceneData.ZombieAppearTime;
        // The number of waves done is the index of the next gap: 0 gives 120, 4 gives 480, and 5
        // is past the end and gives -88.
        return n >= 0 && n < zombieTimeSpan.Count ? zombieTimeSpan[n] : -88;
    }

    private void ShowWavePanel(SceneData record)
    {
        var countdown = record.ZombieAppearCountDown;
        if (text_zombie_countdown != null)
        {
            // The text is written only for the end marker or a positive countdown; at 0 the label
            // keeps what it showed.
            if (countdown == -88) text_zombie_countdown.Content = "结束";
            else if (countdown > 0) text_zombie_countdown.Content = GameGlobal.GetTimeString(countdown);
        }
        if (text_zombie_times != null) text_zombie_times.Content = record.ZombieAppearTime.ToString(CultureInfo.InvariantCulture);
        if (text_zombie_times_max != null) text_zombie_times_max.Content = "/" + GameGlobal.MaxZombieOutTime.ToString(CultureInfo.InvariantCulture);
        Door_hp_bar?.SetActive(false);
        zombie_alert_text?.ResetEffect();
        zombie_alert_text_boss?.ResetEffect();
    }

    // ---- frame driver ----

    protected override void Update()
    {
        // Until the guide is over, no wave counts down and no guest is sent from here; only fight
        // taps are handled.
        if (!GameData.IsGuideOver)
        {
            if (IsZombieActive) HandleTouchAttack();
            return;
        }
        var rooms = GRoomManager.Instance;
        // With no room unlocked the whole frame is skipped, fight taps included.
        if (rooms == null || rooms.GetUnlockNum() <= 0) return;
        // Returning here freezes the guest timer during a fight; it carries on from the same value
        // afterwards.
        if (IsZombieActive)
        {
            HandleTouchAttack();
            return;
        }
        // Once all waves are done the countdown step is no longer called and guests keep coming. A
        // true result from the step ends the frame before the guest timer advances.
        if (GManager.CurSceneData.ZombieAppearTime < GameGlobal.MaxZombieOutTime && ZombieCountdownStep()) return;
        time += Time.DeltaTime;
        if (time >= guestTime)
        {
            // Starts from zero instead of carrying over the excess, so a long frame sends one
            // guest, not several.
            time = 0;
            resetGuestTime();
            GuestRoleGoBuy();
        }
    }

    /// <summary>A guest every 2 to 3 seconds, every 0.1 to 0.5 seconds in crazy time.</summary>
    public void resetGuestTime() => guestTime = GameData.CrizyTimeCountdown > 0 ? GameRandom.Range(0.1f, 0.5f) : GameRandom.Range(2f, 3f);

    // ---- roster ----

    private static bool IsStaffed(RoleEmployee e) =>
        e.roleData != null && GRoomManager.Instance?.GetRoomData(e.roleData.roomID) is { IsHaveEmployee: true };

    /// <summary>
    /// Finds the employee whether or not the room's post is filled; use GetRoomRoleEmployee when
    /// that matters.
    /// </summary>
    public RoleEmployee? GetEmployee(int rid)
    {
        foreach (var e in EmployeeList)
            if (e.roleData?.roomID == rid) return e;
        return null;
    }

    public RoleEmployee? GetRoomRoleEmployee(int rid)
    {
        var e = GetEmployee(rid);
        return e != null && IsStaffed(e) ? e : null;
    }

    /// <summary>
    /// Counts those able to fight at home: post filled, not out searching, and health above zero.
    /// </summary>
    public int GetLiveEmployeeNum()
    {
        var n = 0;
        foreach (var e in EmployeeList)
            if (IsStaffed(e) && !e.IsSearching && e.roleData!.hp > 0) n++;
        return n;
    }

    public int GetEmployedNum()
    {
        var n = 0;
        foreach (var e in EmployeeList)
            if (IsStaffed(e)) n++;
        return n;
    }

    /// <summary>
    /// Checks each employee with a record, whether or not the post is filled, unlike the counts
    /// above.
    /// </summary>
    public bool IsHaveEmployeeDead()
    {
        foreach (var e in EmployeeList)
            if (e.roleData is { hp: <= 0 }) return true;
        return false;
    }

    /// <summary>
    /// Gives the room id of the first match in list order, or 0 for none, which is free because
    /// room ids start at 1.
    /// </summary>
    public int IsHaveEmployeeCanLevelUp()
    {
        foreach (var e in EmployeeList)
            if (e.IsCanLevelUp()) return e.roleData!.roomID;
        return 0;
    }

    /// <summary>
    /// Averages all employees with a record, filled post or not. Integer division drops the
    /// fraction: levels 10 and 15 give 12.
    /// </summary>
    public int GetEmployeeAverageLevel()
    {
        long sum = 0;
        var n = 0;
        foreach (var e in EmployeeList)
        {
            if (e.roleData == null) continue;
            sum += e.roleData.level;
            n++;
        }
        return n == 0 ? 0 : (int)(sum / n);
    }

    public int GetMaxLevelEmployee()
    {
        var max = 0;
        foreach (var e in EmployeeList)
            if (e.roleData != null && e.roleData.level > max) max = e.roleData.level;
        return max;
    }

    public int GetEmployeeTolalZhanli()
    {
        var sum = 0;
        foreach (var e in EmployeeList)
            if (IsStaffed(e)) sum += e.roleData!.zhanli;
        return sum;
    }

    /// <summary>
    /// Ids above 4 are guns; 0 to 4 are the fists and hand weapons, the same split GWeaponManager
    /// uses for sounds.
    /// </summary>
    public int GetEmployeeGunNum()
    {
        var n = 0;
        foreach (var e in EmployeeList)
            if (IsStaffed(e) && e.roleData!.weaponID > 4) n++;
        return n;
    }

    /// <summary>
    /// Starting from 0 means the result is 0 when no post is filled.
    /// </summary>
    public float GetEmployeeMaxAttack()
    {
        var max = 0f;
        foreach (var e in EmployeeList)
            if (IsStaffed(e) && e.roleData!.attack > max) max = e.roleData.attack;
        return max;
    }

    public float GetEmployeeMaxHP()
    {
        var max = 0f;
        foreach (var e in EmployeeList)
            if (IsStaffed(e) && e.roleData!.totalHP > max) max = e.roleData.totalHP;
        return max;
    }

    // ---- template and name lookups ----

    private static RoleTemplate? ByNumber(List<RoleTemplate> set, int number)
    {
        foreach (var t in set)
            if (t.Number == number) return t;
        return null;
    }

    public RoleTemplate GetSelfPrefab(int head) => head == 1 ? selfRole_man_prefab : selfRole_woman_prefab;

    public RoleTemplate? GetEmployeePrefab(int number) => ByNumber(employee_prefab_set, number) ?? ByNumber(employee_transfer_prefab_set, number);

    /// <summary>
    /// Level 200 still gets the regular look and 201 the transferred one. A room id outside the
    /// chosen set gives null.
    /// </summary>
    public RoleTemplate? GetEmployeePrefab_roomid(int rid, int level)
    {
        var set = level > 200 ? employee_transfer_prefab_set : employee_prefab_set;
        return rid >= 1 && rid <= set.Count ? set[rid - 1] : null;
    }

    public RoleTemplate? GetEmployeePrefab_random() =>
        employee_prefab_set.Count == 0 ? null : employee_prefab_set[GameRandom.Range(0, employee_prefab_set.Count)];

    public RoleTemplate? GetNoUseEmployeePrefab(int number) => ByNumber(employee_prefab_set_noUse, number) ?? ByNumber(employee_prefab_set, number);

    /// <summary>
    /// Below 100 the strong set is searched before the easy one, so a number present in both yields
    /// the strong zombie.
    /// </summary>
    public RoleTemplate? GetZombiePrefab(int number) => number < 100
        ? ByNumber(zombie_prefab_set, number) ?? ByNumber(zombie_easy_prefab_set, number)
        : ByNumber(boss_prefab_set, number);

    public RoleTemplate? GetRandomZombiePrefab(bool isRandom)
    {
        if (isRandom) return zombie_prefab_set.Count == 0 ? null : zombie_prefab_set[GameRandom.Range(0, zombie_prefab_set.Count)];
        return zombie_easy_prefab_set.Count == 0 ? null : zombie_easy_prefab_set[0];
    }

    /// <summary>The head sprite of a room's employee; it follows the template, which changes with a transfer.</summary>
    public string GetEmployeeHead(int rid)
    {
        // The number on the living character wins over the stored level, so the head matches the
        // body now in the scene.
        var number = GetEmployee(rid)?.roleBaby?.Number;
        if (number == null)
        {
            // Asked before the employees exist (a room showing its widget first): the stored level picks the look.
            var record = new RoleEmployeeData(rid, GameData.CurSceneID);
            record.Load();
            number = GetEmployeePrefab_roomid(rid, record.level)?.Number;
        }
        // If no template fits either, the room id stands in for the number: room 3 gives
        // "employee3_head".
        return GetRoleHead(number ?? rid);
    }

    public static string GetRoleHead(int number) => "employee" + number.ToString(CultureInfo.InvariantCulture) + "_head";

    public string GetRoleName(int number) =>
        (ByNumber(employee_prefab_set, number) ?? ByNumber(employee_prefab_set_noUse, number))?.RoleName ?? string.Empty;

    // ---- zombie pool ----

    /// <summary>A zombie of the template: a parked one when the pool has one, else a new one named after the template.</summary>
    public RoleZombie CloneOneZombieFromPool(RoleTemplate template)
    {
        if (zombiePool.TryGetValue(template.Name, out var parked) && parked.Count > 0)
        {
            var z = parked[0];
            parked.RemoveAt(0);
            // Must be cleared on leaving the pool, or isHaveZombieLive would overlook this zombie.
            // Its position is left as it was when parked; only a new zombie is put at beginPos.
            z.IsInPool = false;
            if (z.animator != null) z.animator.Enabled = true;
            return z;
        }
        var obj = RoleTemplates.Build(template, template.Name, rolePanel);
        if (beginPos != null) obj.Position = beginPos.Position;
        return obj.AddComponent(new RoleZombie { IsBoss = template.IsBoss, scale = template.Scale });
    }

    /// <summary>Parks a zombie under its template's name (once), with its triggers cleared and its animation stopped.</summary>
    public void RecylseZombieInPool(RoleZombie act)
    {
        if (act == null) return;
        var key = act.GameObject.Name;
        if (!zombiePool.TryGetValue(key, out var list)) zombiePool[key] = list = new List<RoleZombie>();
        // The check stops a zombie parked twice from being handed out to two callers.
        if (!list.Contains(act)) list.Add(act);
        act.ResetTrigger();
        act.IsInPool = true;
        if (act.animator != null) act.animator.Enabled = false;
    }

    // ---- guests ----

    /// <summary>Sends a new guest shopping, room 1 first.</summary>
    public void GuestRoleGoBuy()
    {
        var room1 = GRoomManager.Instance?.GetRoomItem(1);
        if (!HasWalkableWorld(room1))
        {
            // A shelter without walking points still has its shoppers: one buys in an open room at once.
            var unlocked = GRoomManager.Instance?.GetUnlockNum() ?? 0;
            // The upper bound is exclusive: with 3 rooms unlocked the draw is 1 to 3. No guest
            // object is made on this path.
            if (unlocked > 0) RoleGuest.HandleDropCailiao(GameRandom.Range(1, unlocked + 1), GameObject.Position);
            return;
        }
        var guest = BuildGuest();
        if (guest == null) return;
        guest.ResetPaopao();
        guest.DoCommand(EGuestCommand.goBuy, room1);
    }

    private bool HasWalkableWorld(RoomItem? room1) =>
        beginPos != null && enterPos != null && room1 is { workPos: not null, leftPos: not null, rightPos: not null };

    private RoleGuest? BuildGuest()
    {
        if (guest_prefab_set.Count == 0) return null;
        var template = guest_prefab_set[GameRandom.Range(0, guest_prefab_set.Count)];
        var poolName = "guest_" + template.Name;
        // The builder is registered on first use of each look; the prefix keeps guest entries
        // apart from other names in the shared pool.
        if (!PoolManager.HasTemplate(poolName)) PoolManager.RegisterTemplate(poolName, () => RoleTemplates.Build(template, template.Name, null));
        var obj = GeneralUtils.CloneObjectFromPool(poolName);
        if (obj == null) return null;
        if (obj.GetComponent<SortingGroup>() is { } group)
        {
            group.SortingLayerName = "role_guest";
            group.SortingOrder = 30;
        }
        obj.SetParent(rolePanel);
        if (beginPos != null) obj.Position = beginPos.Position;
        // A reused object already carries its guest component, so one is added only the first
        // time.
        var guest = obj.GetComponent<RoleGuest>() ?? obj.AddComponent<RoleGuest>();
        guest.roleBaby = obj.GetComponent<RoleBaby>();
        var speed = guestBaseMoveSpeed * GameRandom.Range(0.8f, 1.2f);
        // A guest from the pool keeps its record and just gets a fresh speed; a new one receives
        // both.
        if (guest.roleData != null) guest.SetSpeed(speed);
        else guest.SetData(new RoleGuestData(template.Number, speed), speed);
        if (obj.GetComponent<RoleEmployee>() is { } stray) GameObject.Destroy(stray);
        GuestList.Add(guest);
        return guest;
    }

    /// <summary>A guest that has left: out of the list, reset, back to the pool.</summary>
    public void RecylseGuest(RoleGuest guest)
    {
        // Leaves the list before the reset, so GetRoomGuest cannot return a guest that is on its
        // way to the pool.
        GuestList.Remove(guest);
        guest.ResetGuest();
        GeneralUtils.RecylseToPool(guest.GameObject, true);
    }

    public RoleGuest? GetRoomGuest(int rid)
    {
        foreach (var g in GuestList)
            if (g.roleData?.CurRoomID == rid) return g;
        return null;
    }

    public void GuestEscape()
    {
        // Loops over a copy, because a guest recycled during Escape would change GuestList and
        // break the enumeration.
        foreach (var g in GuestList.ToArray()) g.Escape();
    }

    // ---- commands to the employees ----

    private void ForStaffed(Action<RoleEmployee> act)
    {
        // The copy lets a command alter the roster while the loop runs. Employees out searching
        // are included, as IsStaffed does not look at that.
        foreach (var e in EmployeeList.ToArray())
            if (IsStaffed(e)) act(e);
    }

    public void EmploreeReadyAttack() => ForStaffed(e => e.ReadyAttack());

    public void RemoveEmployeeReadyAttack() => ForStaffed(e => e.RemoveReadyAttack());

    public void EmployeeGoBack() => ForStaffed(e => e.GoBack());

    public void ZombieOverResetEmployeeHP() => ForStaffed(e => e.ReserHP());

    public void InitRoleEmployeeToRoom()
    {
        foreach (var e in EmployeeList.ToArray()) e.InitInRoom();
    }

    /// <summary>Replaces a room's employee by its transferred look, keeping its record; the new one is last in the list.</summary>
    public void EmployeeTransfer(int roomID)
    {
        var old = GetEmployee(roomID);
        if (old?.roleData == null) return;
        // Checked before anything is removed, so an invalid room leaves the roster unchanged.
        if (roomID < 1 || roomID > employee_transfer_prefab_set.Count) return;
        EmployeeList.Remove(old);
        var template = employee_transfer_prefab_set[roomID - 1];
        var employee = MakeEmployee(template, roomID);
        employee.SetData(old.roleData);
        EmployeeList.Add(employee);
        // Set before InitInRoom, so the new employee already knows whether it is away when it is
        // placed.
        employee.IsSearching = roomID == (GSearchManager.Instance?.CurHeroRID ?? 0);
        employee.InitInRoom();
        // The old object goes last, after its record has been handed over and its successor stands
        // in the list.
        GameObject.Destroy(old.GameObject);
    }

    public void LoadDaily()
    {
        foreach (var e in EmployeeList) e.roleData?.LoadDaily();
    }

    public void HandleCrossDay()
    {
        foreach (var e in EmployeeList) e.roleData?.HandleCrossDay();
    }
}
