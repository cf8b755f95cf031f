/*
 * Shows an expedition run: it builds the hero and the events, scrolls the events past him and
 * keeps progress bar, loot counters and log in step with the run manager. BeginSearch subscribes
 * to the bus and lays everything out from the manager's stored state; Update then moves the layer
 * until the road's end is passed. Events ahead wait as markers until OnNewDispose makes the real
 * object. HandleSceneForBack brings a standing road up to date, and OverSearch takes it down. The
 * manager's CurSearchDisposeIndex is the shared mark: events at or below it count as dealt with.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Physics;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Expedition;

/// <summary>
/// The road of a run: the hero stands at a fixed point and walks in place while the road, its
/// backdrop and the dungeon's events scroll past. It places, spawns, scrolls, shows and removes;
/// the run's rules are the run manager's and the fighters'.
/// </summary>
public sealed class searchScene : Component
{
    /// <summary>
    /// Length of the bar in screen units. SearchRoadBuilder makes the bar this wide, so changing it
    /// here changes picture and reckoning together.
    /// </summary>
    public const float BarLength = 588f;
    /// <summary>The hero stands this far behind the road's start point.</summary>
    public const float HeroLead = 5.4f;
    /// <summary>The road ends this far past the dungeon's distance (the hero a little past its end).</summary>
    public const float EndExtra = 7.2f;
    public const string LeftEdgeName = "left_pos";
    public const string RightEdgeName = "right_pos";
    /// <summary>
    /// SearchItem recognises the hero by this text in the object's name. Under another name,
    /// walking past an event would no longer move CurSearchDisposeIndex there.
    /// </summary>
    public const string HeroName = "hero";
    public const string LogLineTemplate = "search_log_line";
    public const string ReliveVideoTag = "Hero_relive";
    public const float TalkLineSeconds = 2f;
    public const float ZombieScale = 0.7f;
    public const float NpcScale = 0.8f;
    public const float HeroScale = 0.8f;
    public const int NpcWeapon = 1;

    // ---- set up when built ----

    public GameObject? searchPanel;
    /// <summary>
    /// Parent of the markers and event objects. Moving it moves them together, so an event's local
    /// X stays its metre on the road.
    /// </summary>
    public GameObject? zombieLayer;
    public GameObject? heroPos;
    public GameObject? left_pos, right_pos;
    public searchSceneType? sceneType_1, sceneType_2, sceneType_3, sceneType_4;
    public GameObject? uiRoot;
    public RectTransform? topPanel;
    public ScrollRect? logView;
    public RectTransform? logContent;
    public GameObject? relivePanel;
    public CanvasGroup? heroTalk, npcTalk;
    public Text? heroTalkText, npcTalkText;
    public Text? text_title, text_coin, text_diamond, text_drug;
    public GameObject? flyTarget_coin, flyTarget_diamond, flyTarget_drug;
    public RectTransform? pregress_bar;
    public RectTransform? img_border_head_bar;
    public Image? img_head_bar;

    // ---- run-time ----

    public RoleBattle? hero;
    public searchSceneType? curSearchSceneType;
    public DungeonInfo? dungeonInfo;
    public List<DungeonDisposeInfo> disposeInfos = new();
    public List<DungeonDisopseItem> disposeItems = new();
    /// <summary>
    /// Boxes, traps, heals, signs and fighters standing on the road, in the order they were made.
    /// RefreshHeroTarget takes the first match, so this order decides whom the hero faces.
    /// </summary>
    public List<SearchItem> searchItems = new();
    public List<barItemBase> barItems = new();
    /// <summary>
    /// How far the layer has scrolled, not the hero's own metre, which is HeroLead (5.4) less.
    /// </summary>
    public float moveLength;

    /// <summary>
    /// Guards against subscribing twice and also serves as IsShowing, so it must change together
    /// with the subscriptions.
    /// </summary>
    private bool listening;
    /// <summary>
    /// Held in fields so that AddListener and RemoveListener are given the same delegates.
    /// </summary>
    private readonly NotificationCallback onMove, onStop, onHeroDead, onHeroRelive;
    private readonly NotificationCallback<DungeonDisposeInfo, Vector2> onNewDispose;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    public searchScene()
    {
        onMove = Move;
        onStop = Stop;
        onHeroDead = OnHeroDead;
        onHeroRelive = OnHeroRelive;
        onNewDispose = OnNewDispose;
    }

    /// <summary>
    /// Looked up afresh at each use and possibly null; the callers below fall back to a default or
    /// do nothing.
    /// </summary>
    private static GSearchManager? Manager => GSearchManager.Instance;

    protected override void Awake()
    {
        if (topPanel != null) topPanel.AnchoredPosition = new Vector2(0, GameGlobal.IsiPhoneX() ? -53 : -97);
        // PoolManager is static, so a scene built later may find the template already registered;
        // the check keeps it from being registered again.
        if (!PoolManager.HasTemplate(LogLineTemplate)) PoolManager.RegisterTemplate(LogLineTemplate, MakeLogLine);
    }

    /// <summary>
    /// The bus is reached through a global instance and would otherwise go on holding callbacks
    /// into a destroyed scene.
    /// </summary>
    protected override void OnDestroy() => RemoveListeners();

    private void AddListeners()
    {
        if (listening) return;
        listening = true;
        Bus.AddListener(NotifyGConfig.SEARCH_MOVE, onMove);
        Bus.AddListener(NotifyGConfig.SEARCH_STOP, onStop);
        Bus.AddListener(NotifyGConfig.SEARCH_HERO_DEAD, onHeroDead);
        Bus.AddListener(NotifyGConfig.SEARCH_HERO_RELIVE, onHeroRelive);
        Bus.AddListener(NotifyGConfig.SEARCH_NEW_DISPOSE, onNewDispose);
    }

    private void RemoveListeners()
    {
        if (!listening) return;
        listening = false;
        var bus = GNotificationManager.Instance;
        bus.RemoveListener(NotifyGConfig.SEARCH_MOVE, onMove);
        bus.RemoveListener(NotifyGConfig.SEARCH_STOP, onStop);
        bus.RemoveListener(NotifyGConfig.SEARCH_HERO_DEAD, onHeroDead);
        bus.RemoveListener(NotifyGConfig.SEARCH_HERO_RELIVE, onHeroRelive);
        bus.RemoveListener(NotifyGConfig.SEARCH_NEW_DISPOSE, onNewDispose);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>An event record as the log shows it.</summary>
    public static string Describe(DungeonDisposeInfo? d) => d == null ? "null"
        : "{ID:" + N(d.ID) + ",index:" + N(d.index) + ",metre:" + d.metre.ToString(CultureInfo.InvariantCulture)
          + ",type:" + N(d.type) + ",actor:" + (d.actor ?? string.Empty) + "}";

    // ---- beginning and ending ----

    /// <summary>Shows the run of the dungeon with the room's employee as the hero, from where the run stands.</summary>
    public void BeginSearch(int searchID, int roomID)
    {
        // Shown again without leaving: the old road goes first, so nothing stands on it twice.
        if (IsShowing) ClearRoad();
        // Makes IsShowing true from here on, so a second BeginSearch clears this road first.
        AddListeners();
        uiRoot?.SetActive(true);
        searchPanel?.SetActive(true);
        ShelterMenus.Show(false);
        // The road takes the whole screen: the shelter's tab page it was entered from closes.
        GUIManager.Instance?.CloseMainPage();
        // An unknown dungeon gives null here: the title stays empty, the first backdrop is used,
        // and Update does not scroll.
        dungeonInfo = TDungeon.Instance.GetDungeonInfo(searchID);
        disposeInfos = TDungeonDispose.Instance.GetDungeonDisposeInfo(searchID);
        ChooseBackdrop(dungeonInfo?.scene ?? 1);
        if (text_title != null) text_title.Content = dungeonInfo?.name ?? string.Empty;
        if (img_head_bar != null)
        {
            var head = GRoleManager.Instance?.GetEmployeeHead(roomID) ?? GRoleManager.GetRoleHead(roomID);
            img_head_bar.Sprite = GSpriteManager.Instance?.GetSprite_ui(head) ?? head;
        }
        // ClearRoad sets hero to null, so a road shown again gets a new hero. Creation can fail,
        // which is why hero is tested again on the next line.
        if (hero == null || hero.IsDestroyed) CreatHeroRole(roomID);
        if (hero != null) hero.State = ERoleState.walk;
        HandleMessages();
        // Must be known before the next two calls: PlaceLayer moves the layer by it, and
        // buildDisposeItems uses it to decide which events become objects at once.
        moveLength = Manager?.MoveLength ?? 0f;
        PlaceLayer();
        buildDisposeItems();
        HandleSearchGet();
        BuildBarItemBox();
        // Follows the building of the bar markers, so those already dealt with in a resumed run
        // turn grey before the road is seen moving.
        UpdateProgressBar();
        Move();
        // A conversation cut short by ClearRoad leaves its bubble visible, because talk hides the
        // bubbles at its very end; they are reset here.
        if (heroTalk != null) heroTalk.Alpha = 0;
        if (npcTalk != null) npcTalk.Alpha = 0;
    }

    /// <summary>Shows backdrop 2, 3 or 4 by the dungeon's kind, any other kind the first.</summary>
    public void ChooseBackdrop(int scene)
    {
        curSearchSceneType = scene switch { 2 => sceneType_2, 3 => sceneType_3, 4 => sceneType_4, _ => sceneType_1 };
        foreach (var t in new[] { sceneType_1, sceneType_2, sceneType_3, sceneType_4 })
            t?.GameObject.SetActive(t == curSearchSceneType);
    }

    private void PlaceLayer()
    {
        if (zombieLayer != null) zombieLayer.LocalPosition = new Vector2(-moveLength, 0);
    }

    /// <summary>The hero's hit points and attack from the run; a hero without hit points lies dead.</summary>
    public void UpdateHero(int hp, int totalHp, int attack)
    {
        // With no hero nothing is written and the relive panel is not shown either.
        if (hero == null) return;
        hero.totalHP = totalHp;
        hero.hp = hp;
        hero.attack = attack;
        hero.UpdataBloodBar();
        // At zero or below the hero is put in the dead state, the road stops and the relive panel
        // is opened by a direct call, without a notification on the bus.
        if (hp > 0) return;
        hero.State = ERoleState.dead;
        Stop();
        OnHeroDead();
    }

    /// <summary>Rebuilds the road from the run after the time away has been caught up.</summary>
    public void HandleSceneForBack()
    {
        // Without a manager the scene's own distance is kept.
        moveLength = Manager?.MoveLength ?? moveLength;
        PlaceLayer();
        // The hero comes back with the hit points the time away left it, dead if they ran out.
        if (hero != null && Manager != null) UpdateHero(Manager.CurHeroHP, hero.totalHP, hero.attack);
        // Falls back to -1 without a manager, which leaves events numbered from 0 upwards on the
        // road.
        var index = Manager?.CurSearchDisposeIndex ?? -1;
        // Loops over a copy, since RecylsDisposeItem takes entries out of the list; the loop over
        // searchItems copies for the same reason.
        foreach (var marker in disposeItems.ToArray())
            if (marker.disposeInfo == null || marker.disposeInfo.index <= index) RecylsDisposeItem(marker);
        foreach (var item in searchItems.ToArray())
            if (item.disposeInfo == null || item.disposeInfo.index <= index) RecylsSearchItem(item);
        // Needed after the removals, because RecylsSearchItem does not choose a new target by
        // itself.
        RefreshHeroTarget();
        // The shown lines go before HandleMessages adds the whole stored log again; otherwise the
        // old ones would appear twice.
        ClearMessageItem();
        HandleMessages();
        HandleSearchGet();
        UpdateProgressBar();
    }

    /// <summary>Takes the run off the road; the distance goes back to the run manager.</summary>
    public void OverSearch()
    {
        // Done first, so notifications raised while the road is taken down no longer reach this
        // scene.
        RemoveListeners();
        ClearRoad();
        if (Manager != null)
        {
            // A finished or abandoned run has nothing left to keep.
            if (Manager.IsRunning) Manager.MoveLength = moveLength;
            // Cleared for a finished run as well, so the manager does not go on counting as moving
            // once the road is hidden.
            Manager.IsMove = false;
        }
        curSearchSceneType?.Stop();
        searchPanel?.SetActive(false);
        uiRoot?.SetActive(false);
        ShelterMenus.Show(true);
    }

    // The hero, every event, marker and bar marker and the log lines go; the relive panel hides.
    private void ClearRoad()
    {
        // Ends the coroutines started on this scene, such as a pending scroll of the log.
        StopAllCoroutines();
        // The old objects are destroyed within this call rather than later, because BeginSearch
        // goes straight on to build new ones in the same places.
        if (hero != null) GameObject.DestroyImmediate(hero.GameObject);
        hero = null;
        // An item may already have been destroyed while still listed, hence the test; markers and
        // bar markers are treated alike.
        foreach (var item in searchItems) if (!item.IsDestroyed) GameObject.DestroyImmediate(item.GameObject);
        foreach (var marker in disposeItems) if (!marker.IsDestroyed) GameObject.DestroyImmediate(marker.GameObject);
        foreach (var bar in barItems) if (!bar.IsDestroyed) GameObject.DestroyImmediate(bar.GameObject);
        searchItems.Clear();
        disposeItems.Clear();
        barItems.Clear();
        ClearMessageItem();
        relivePanel?.SetActive(false);
    }

    /// <summary>Whether the road is showing a run.</summary>
    public bool IsShowing => listening;

    // ---- the hero ----

    public void CreatHeroRole(int roomID)
    {
        // Without an employee or a template the method returns with hero still null, and the road
        // is shown without a hero.
        var employee = GRoleManager.Instance?.GetEmployee(roomID);
        if (employee?.roleBaby == null || employee.roleData == null)
        {
            Log.Warning("No employee in room " + N(roomID) + " to send down the road");
            return;
        }
        // The employee's own prefab comes first, by role number; the one for the room and level
        // stands in when there is none.
        var template = GRoleManager.Instance!.GetEmployeePrefab(employee.roleBaby.Number)
            ?? GRoleManager.Instance.GetEmployeePrefab_roomid(roomID, employee.roleData.level);
        if (template == null) return;
        // Parented to the panel and not to zombieLayer, so the hero stays in place while the road
        // scrolls under him.
        var obj = RoleTemplates.Build(template, HeroName, searchPanel);
        obj.LocalScale = Vector2.One;
        if (heroPos != null) obj.Position = heroPos.Position;
        AddCollider(obj, new Vector2(0.4f, 0.8f), new Vector2(0, 0.4f));
        hero = obj.AddComponent(new RoleBattle { RoomID = roomID, scale = HeroScale, scene = this });
        hero.SetWalkAniSpeed(0.5f);
        hero.ChangerDir(1);
        hero.ChangerWeapon(employee.roleData.weaponID, roomID);
    }

    /// <summary>
    /// The callers pass half the height as the Y offset, so the box stands on the ground line:
    /// height 0.8 with offset 0.4 covers 0 to 0.8. As a trigger it reports contact without pushing.
    /// </summary>
    private static void AddCollider(GameObject obj, Vector2 size, Vector2 offset)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
    }

    // ---- events ----

    /// <summary>Lays out every event not dealt with yet: ahead of the road's start as a marker, behind it at once.</summary>
    public void buildDisposeItems()
    {
        // Empties the list without destroying objects; those of an earlier road must already be
        // gone through ClearRoad.
        disposeItems.Clear();
        var index = Manager?.CurSearchDisposeIndex ?? -1;
        foreach (var info in disposeInfos)
        {
            if (info.index <= index) continue;
            var at = new Vector2(info.metre, 0);
            // With moveLength 20, an event at metre 30 waits as a marker. One at 18 has already
            // come in past the road's start point but is still 3.4 ahead of the hero, so it is
            // made at once.
            if (info.metre > moveLength)
            {
                var obj = new GameObject("DungeonDisopseItem", zombieLayer) { LocalPosition = at };
                AddCollider(obj, new Vector2(0.3f, 1f), new Vector2(0, 0.5f));
                disposeItems.Add(obj.AddComponent(new DungeonDisopseItem { disposeInfo = info, scene = this }));
            }
            else OnNewDispose(info, at);
        }
        // Repeated here because OnNewDispose refreshes the target for fighters alone, and the road
        // may hold none.
        RefreshHeroTarget();
    }

    /// <summary>Makes the event at its place on the road.</summary>
    public void OnNewDispose(DungeonDisposeInfo info, Vector2 localPos)
    {
        if (info == null) return;
        // Type 1 is a zombie and type 5 an NPC. The other types go to CreatSearchItem, which also
        // reports the unknown ones.
        RoleBattleBase? fighter = info.type switch
        {
            5 => CreatNpc(info, localPos),
            1 => CreatZombie(info, localPos),
            _ => null,
        };
        if (info.type is not (1 or 5)) CreatSearchItem(info, localPos);
        // Null for plain objects, and also for a fighter whose actor or template is missing; such
        // an event does not appear on the road.
        if (fighter == null) return;
        fighter.disposeInfo = info;
        RefreshHeroTarget();
    }

    /// <summary>The recorded killer, matched by its dungeon and its place in the list.</summary>
    public bool IsRecordedTarget(DungeonDisposeInfo info) => Manager?.targetData.Matches(info) == true;

    /// <summary>
    /// Returns null, with nothing placed, when the event's actor is unknown or no template can be
    /// found. Position is local to zombieLayer, so X is the event's metre.
    /// </summary>
    public RoleZombieBattle? CreatZombie(DungeonDisposeInfo info, Vector2 localPos)
    {
        var actor = TActor.Instance.GetActorInfo(info.actor);
        if (actor == null)
        {
            Log.Error("actor is null in CreatZombie,disposeInfo:" + Describe(info));
            return null;
        }
        var template = ZombieTemplate(actor.prefabID);
        if (template == null) return null;
        var obj = RoleTemplates.Build(template, template.Name, zombieLayer);
        obj.LocalScale = Vector2.One;
        obj.LocalPosition = localPos;
        AddCollider(obj, new Vector2(0.5f, 0.8f), new Vector2(0, 0.4f));
        // The SearchItem sits on the same object as the fighter. Through it the zombie is listed
        // in searchItems, found again by RefreshHeroTarget and removed at the left edge.
        var item = obj.AddComponent(new SearchItem { disposeInfo = info, scene = this });
        var zombie = obj.AddComponent(new RoleZombieBattle { actorID = actor.ID ?? string.Empty, item = item, scale = ZombieScale, moveSpeed = 1f, scene = this, disposeInfo = info });
        zombie.State = ERoleState.Idel;
        zombie.ChangerDir(-1);
        var record = Manager?.targetData;
        if (record != null && IsRecordedTarget(info))
        {
            // ResetData comes first so that the recorded hit points have the last word. The
            // recorded X replaces the event's metre too, putting the zombie back where it stood.
            zombie.ResetData(actor.attribute1, actor.attribute2);
            zombie.hp = record.HP;
            obj.LocalPosition = new Vector2(record.Pos_x, localPos.Y);
        }
        else zombie.ResetData(actor.attribute1, actor.attribute2);
        // Drawn after both branches, so the bar shows the recorded hit points when there are some.
        zombie.UpdataBloodBar();
        zombie.attactTarget = hero;
        searchItems.Add(item);
        return zombie;
    }

    // The road's zombies come from the shelter's templates; a number without one fights as the nearest kind there is.
    private static RoleTemplate? ZombieTemplate(int number)
    {
        var roles = GRoleManager.Instance;
        if (roles == null) return null;
        var template = roles.GetZombiePrefab(number);
        if (template != null) return template;
        // Numbers from 100 up are taken from the boss set. The last two digits count from 1: 103
        // asks for index 2, which a set of two bosses clamps to 1, while 100 gives -1 and is
        // raised to 0.
        var set = number >= 100 ? roles.boss_prefab_set : roles.zombie_prefab_set;
        // An empty set has to be turned away here, since Math.Clamp throws when its upper limit of
        // -1 lies below 0.
        if (set.Count == 0) return null;
        template = set[Math.Clamp((number % 100) - 1, 0, set.Count - 1)];
        Log.Warning("No zombie template " + N(number) + " for the road; using " + template.Name);
        return template;
    }

    /// <summary>
    /// Built like a zombie, on the scrolling layer with a SearchItem on the same object, but from
    /// the employee templates and without restoring a recorded state. Returns null when actor or
    /// template is missing.
    /// </summary>
    public RoleNpcBattle? CreatNpc(DungeonDisposeInfo info, Vector2 localPos)
    {
        var actor = TActor.Instance.GetActorInfo(info.actor);
        if (actor == null)
        {
            Log.Error("actor is null in CreatNpc,disposeInfo:" + Describe(info));
            return null;
        }
        var template = GRoleManager.Instance?.GetNoUseEmployeePrefab(actor.prefabID);
        if (template == null) return null;
        var obj = RoleTemplates.Build(template, "npc", zombieLayer);
        // The sorting is overridden for the road when the built object has a group; otherwise it
        // keeps the template's drawing order.
        if (obj.GetComponent<SortingGroup>() is { } group)
        {
            group.SortingLayerName = "role_guest";
            group.SortingOrder = 30;
        }
        obj.LocalScale = Vector2.One;
        obj.LocalPosition = localPos;
        AddCollider(obj, new Vector2(0.5f, 0.8f), new Vector2(0, 0.4f));
        var item = obj.AddComponent(new SearchItem { disposeInfo = info, scene = this });
        var npc = obj.AddComponent(new RoleNpcBattle { actorID = actor.ID ?? string.Empty, item = item, scale = NpcScale, scene = this, disposeInfo = info });
        npc.ResetData(actor.attribute1, actor.attribute2);
        npc.ChangerWeapon(NpcWeapon);
        npc.State = ERoleState.Idel;
        npc.ChangerDir(-1);
        npc.curTarget = hero;
        searchItems.Add(item);
        return npc;
    }

    /// <summary>The object of a box, trap, heal or sign; any other kind makes nothing.</summary>
    public SearchItem? CreatSearchItem(DungeonDisposeInfo info, Vector2 localPos)
    {
        // Picks object name, picture and size by event type; 2 is a box, 3 a trap, 4 a heal and 6
        // a sign.
        var (name, sprite, size) = info.type switch
        {
            2 => ("GiftBox", "img_tanxian_box", new Vector2(0.6f, 0.6f)),
            3 => ("Trap", "road_trap", new Vector2(0.7f, 0.3f)),
            4 => ("Blood", "road_heal", new Vector2(0.5f, 0.5f)),
            6 => ("Talk", "road_sign", new Vector2(0.5f, 0.8f)),
            _ => (string.Empty, string.Empty, Vector2.Zero),
        };
        // The empty name marks an unknown type. Returning here comes before any object is made, so
        // nothing has to be undone.
        if (name.Length == 0)
        {
            Log.Warning("Road event of unknown type " + N(info.type) + " makes nothing: " + Describe(info));
            return null;
        }
        var obj = new GameObject(name, zombieLayer) { LocalPosition = localPos };
        // The picture is a child, so its size and pivot leave the event object and its collider
        // alone. The pivot at bottom centre stands it on the ground line.
        var art = new GameObject("sprite", obj).AddComponent<SpriteRenderer>();
        // When the sprite manager is missing or returns null, the plain name is assigned instead.
        art.Sprite = GSpriteManager.Instance?.GetSprite_2d(sprite) ?? sprite;
        art.Size = size;
        art.Pivot = new Vector2(0.5f, 0f);
        art.SortingOrder = 5;
        AddCollider(obj, new Vector2(0.4f, 0.6f), new Vector2(0, 0.3f));
        var item = obj.AddComponent(new SearchItem { disposeInfo = info, sprite = art, scene = this });
        searchItems.Add(item);
        return item;
    }

    // ---- targets ----

    /// <summary>The first living zombie, or living person not talked to, becomes the hero's target; none leaves it as it was.</summary>
    public void RefreshHeroTarget()
    {
        // Walks searchItems in order and stops at the first match, zombie or NPC. When none
        // matches, curTarget may still point at a dead or destroyed fighter, so readers must check
        // it, as OnHeroRelive does.
        if (hero == null) return;
        foreach (var item in searchItems)
        {
            if (item.IsDestroyed) continue;
            var zombie = item.GameObject.GetComponent<RoleZombieBattle>();
            if (zombie != null && !zombie.IsDead)
            {
                hero.curTarget = zombie;
                return;
            }
            var npc = item.GameObject.GetComponent<RoleNpcBattle>();
            if (npc != null && !npc.IsDead && !npc.IsTalk)
            {
                hero.curTarget = npc;
                return;
            }
        }
    }

    /// <summary>Every living zombie on the road, in order.</summary>
    public List<RoleZombieBattle> RefreshHeroAOETargets()
    {
        // A new list on each call, so a caller may remove zombies from the road while going
        // through it.
        var list = new List<RoleZombieBattle>();
        foreach (var item in searchItems)
            if (!item.IsDestroyed && item.GameObject.GetComponent<RoleZombieBattle>() is { IsDead: false } z) list.Add(z);
        return list;
    }

    // ---- removing ----

    public void RecylsZombie(RoleZombieBattle zombie)
    {
        // Taken out of the list before the target is refreshed, so the removed zombie cannot be
        // chosen again.
        if (zombie.item != null) searchItems.Remove(zombie.item);
        GameObject.Destroy(zombie.GameObject);
        RefreshHeroTarget();
    }

    public void RecylsNpc(RoleNpcBattle npc)
    {
        if (npc.item != null) searchItems.Remove(npc.item);
        GameObject.Destroy(npc.GameObject);
        RefreshHeroTarget();
    }

    /// <summary>
    /// Also called by SearchItem when the event touches the left edge. It does not refresh the
    /// hero's target; a caller who needs that must do it afterwards.
    /// </summary>
    public void RecylsSearchItem(SearchItem item)
    {
        searchItems.Remove(item);
        GameObject.Destroy(item.GameObject);
    }

    public void RecylsDisposeItem(DungeonDisopseItem marker)
    {
        disposeItems.Remove(marker);
        GameObject.Destroy(marker.GameObject);
    }

    // ---- scrolling ----

    protected override void Update()
    {
        var manager = Manager;
        // Scrolls only while the manager is in the search scene and moving, so clearing IsMove is
        // enough to halt the road.
        if (manager is not { IsInSearchScene: true, IsMove: true } || zombieLayer == null || dungeonInfo == null) return;
        zombieLayer.Position -= new Vector2(manager.mapMoveSpeed * Time.DeltaTime, 0);
        // Read back from the layer instead of being summed separately, so number and picture
        // cannot drift apart. The layer moves left, hence the absolute value.
        moveLength = MathF.Abs(zombieLayer.LocalPosition.X);
        UpdateProgressBar();
        // A dungeon of distance 100 ends when moveLength passes 107.2, with the hero at metre
        // 101.8.
        if (moveLength > dungeonInfo.distance + EndExtra)
        {
            // Stop clears IsMove before the broadcast, so the next frame returns early and
            // SEARCH_OVER is not sent again.
            Stop();
            Bus.Broadcast(NotifyGConfig.SEARCH_OVER);
        }
    }

    /// <summary>
    /// Also runs on the SEARCH_MOVE notification. It sets the flag that Update tests and starts the
    /// backdrop; the hero himself just turns to face right.
    /// </summary>
    public void Move()
    {
        if (Manager != null) Manager.IsMove = true;
        curSearchSceneType?.Move();
        hero?.ChangerDir(1);
    }

    public void Stop()
    {
        if (Manager != null) Manager.IsMove = false;
        curSearchSceneType?.Stop();
    }

    // ---- the bar ----

    public void BuildBarItemBox()
    {
        if (pregress_bar == null || dungeonInfo == null) return;
        // At least 1, so a dungeon with distance 0 does not cause a division by zero.
        var distance = Math.Max(1, dungeonInfo.distance);
        foreach (var info in disposeInfos)
        {
            if (info.type is not (2 or 5)) continue;
            var marker = SearchRoadBuilder.BarMarker(pregress_bar.GameObject, info.type == 2);
            marker.index = info.index;
            marker.distance = info.metre;
            var rt = RectTransform.Of(marker.GameObject);
            // The marker's share of the way along the bar: metre 50 of 200 gives 147 of 588.
            // HeroLead is not subtracted here, since an event's metre already counts from the
            // road's start.
            rt.AnchoredPosition = new Vector2(info.metre / distance * BarLength, 0);
            // Index 1 is just after the bar's track and before the head frame, so the frame is
            // drawn over the markers.
            marker.GameObject.SetSiblingIndex(1);
            // Sets the starting state through the property, which also starts a box's light.
            marker.IsOpen = false;
            barItems.Add(marker);
        }
    }

    /// <summary>The head frame follows the hero; markers of events dealt with turn grey.</summary>
    public void UpdateProgressBar()
    {
        var distance = Math.Max(1, dungeonInfo?.distance ?? 1);
        // Uses the hero's metre, clamped to the bar: with distance 100 and moveLength 55.4 he is
        // at metre 50 and the frame stands at 294. Until the first 5.4 are scrolled it stays at 0.
        var x = (moveLength - HeroLead) / distance * BarLength;
        if (moveLength - HeroLead <= 0) x = 0;
        else if (x > BarLength) x = BarLength;
        if (img_border_head_bar != null) img_border_head_bar.AnchoredPosition = new Vector2(x, 0);
        var index = Manager?.CurSearchDisposeIndex ?? -1;
        foreach (var marker in barItems)
        {
            var open = marker.index <= index;
            // Set on a change alone: this runs every frame while scrolling, and a box marker's
            // setter starts or stops its light.
            if (marker.IsOpen != open) marker.IsOpen = open;
        }
    }

    /// <summary>The head frame's place along the bar.</summary>
    public float HeadBarX => img_border_head_bar?.AnchoredPosition.X ?? 0f;

    // ---- death and relive ----

    public void OnHeroDead() => relivePanel?.SetActive(true);

    /// <summary>
    /// The panel is not hidden here; that happens in OnHeroRelive, when SEARCH_HERO_RELIVE arrives.
    /// </summary>
    public void OnClickRelive() => ADVideoManager.Instance?.ViewVideo(() => hero?.Relive(), () =>
    {
        GUIManager.Instance?.CloseMask();
        GManager.GoonGame();
    }, ReliveVideoTag);

    public void OnHeroRelive()
    {
        relivePanel?.SetActive(false);
        // Refreshed before the check below, which would otherwise judge a target from before the
        // hero's death.
        RefreshHeroTarget();
        var target = hero?.curTarget;
        // A living zombie or an NPC still on the road holds the hero where he is; with no target,
        // a destroyed one or a dead zombie, the road starts moving again.
        var fights = target is { IsDestroyed: false } && (target is RoleNpcBattle || target is RoleZombieBattle { IsDead: false });
        if (!fights) Move();
    }

    public void OnClickGiveUp() => Manager?.SearchGiveUp();

    public void OnClickBack() => Manager?.OutSearch();

    // ---- loot ----

    public void HandleSearchGet()
    {
        // Writes the manager's running totals, not increments, so it can be called repeatedly.
        var m = Manager;
        if (m == null) return;
        if (text_coin != null) text_coin.Content = m.CurSearchGetCoin.ToString();
        if (text_diamond != null) text_diamond.Content = N(m.CurSearchGetDiamond);
        if (text_drug != null) text_drug.Content = N(m.CurSearchGetDrug);
    }

    // ---- the log ----

    /// <summary>Logs an event's text at its metre; a text of several pieces split at ";" logs each piece.</summary>
    public void AddDisposeInfoTalk(string? talk, string? talkEx, float m)
    {
        if (string.IsNullOrEmpty(talk)) return;
        var pattern = GLanguageManager.GetLanguageString("{0}米：") ?? "{0}米：";
        // The metre is cut to a whole number, so "a;b" at 12.7 gives the lines "12米：a" and
        // "12米：b", each with its own prefix.
        var prefix = pattern.Replace("{0}", N((int)m), StringComparison.Ordinal);
        if (talk.Contains(';', StringComparison.Ordinal))
            foreach (var piece in talk.Split(';')) AddMessage(prefix + piece, talkEx);
        else AddMessage(prefix + talk, talkEx);
    }

    /// <summary>Logs one finished line: stored by the run manager and shown.</summary>
    public void AddMessage(string line, string? talkEx)
    {
        // With the mark "hp" the line carries the hero's present hit points: "hp{0}" at 35 becomes
        // "35". The letters hp are removed wherever they stand in the line, and a missing hero
        // counts as 0.
        if (talkEx == "hp" && line.Contains("{0}", StringComparison.Ordinal))
            line = line.Replace("hp", string.Empty, StringComparison.Ordinal).Replace("{0}", N(hero?.hp ?? 0), StringComparison.Ordinal);
        Bus.Broadcast(NotifyGConfig.SEARCH_ADD_MESSAGE, line);
        CreatMessageText(line);
    }

    /// <summary>
    /// Shows the stored log by calling CreatMessageText directly. Going through AddMessage would
    /// broadcast the lines and have them stored a second time.
    /// </summary>
    private void HandleMessages()
    {
        var messages = Manager?.messageList.messages;
        if (messages == null) return;
        foreach (var line in messages) CreatMessageText(line);
    }

    public void CreatMessageText(string line)
    {
        if (logContent == null) return;
        // The pool may hand back a used line, so scale, place and text are set anew; going last
        // among its siblings puts the newest line at the bottom.
        var obj = PoolManager.Take(LogLineTemplate, null, logContent.GameObject);
        if (obj == null) return;
        obj.LocalScale = Vector2.One;
        obj.SetAsLastSibling();
        if (obj.GetComponent<Text>() is { } text) text.Content = line;
        // An inactive scene cannot run the coroutine, so the line is added without scrolling.
        if (IsActiveAndEnabled) StartCoroutine(ScrollViewToBottom());
    }

    /// <summary>
    /// Scrolls 0.2 seconds after a line is added rather than at once; position 0 is the bottom end.
    /// Lines added together each start a wait of their own, with the same result.
    /// </summary>
    private IEnumerator ScrollViewToBottom()
    {
        yield return new WaitForSeconds(0.2f);
        if (logView != null) logView.VerticalNormalizedPosition = 0f;
    }

    public void ClearMessageItem()
    {
        if (logContent == null) return;
        // Loops over a copy, because returning or destroying a line changes the children.
        foreach (var child in logContent.GameObject.Children.ToArray())
        {
            // Lines from the pool go back to it for reuse; children that did not come from it are
            // destroyed.
            if (child.GetComponent<PooledObject>() != null) PoolManager.Return(child);
            else GameObject.DestroyImmediate(child);
        }
    }

    /// <summary>The lines now shown in the log, oldest first.</summary>
    public List<string> ShownLines()
    {
        var lines = new List<string>();
        if (logContent == null) return lines;
        foreach (var child in logContent.GameObject.Children)
            if (child.ActiveSelf && child.GetComponent<Text>() is { } text) lines.Add(text.Content);
        return lines;
    }

    /// <summary>
    /// Factory for the log line template. The Text must sit on the object itself, since
    /// CreatMessageText and ShownLines look for it there.
    /// </summary>
    private static GameObject MakeLogLine()
    {
        var rt = RectTransform.Create(LogLineTemplate, null);
        rt.SizeDelta = new Vector2(580, 34);
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 24;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = UiKit.TextLight;
        text.RaycastTarget = false;
        rt.GameObject.AddComponent<LayoutElement>().PreferredHeight = 34;
        return rt.GameObject;
    }

    // ---- conversation ----

    /// <summary>Plays a conversation two seconds a line: "0:" lines are the hero's, others the speaker's named before the colon.</summary>
    public IEnumerator talk(string[] talks, float m)
    {
        foreach (var line in talks)
        {
            // Splits at the plain and the full-width colon, as scripts may use either.
            var parts = line.Split(':', '：');
            // A line without a colon has no speaker: it goes to the log, and the bubbles stay as
            // the line before left them.
            if (parts.Length >= 2)
            {
                // Puts the rest together again, so "Guard:come at 8:30" keeps "come at 8:30" as
                // the spoken text. A full-width colon inside it comes out as a plain one.
                var said = string.Join(":", parts.Skip(1));
                if (parts[0] == "0")
                {
                    Say(heroTalk, heroTalkText, said, npcTalk);
                    var pattern = GLanguageManager.GetLanguageString("我说：{0}") ?? "我说：{0}";
                    // Passes through the splitting at ";", so a spoken "a;b" is logged as two
                    // lines and the first alone carries the speaker's pattern.
                    AddDisposeInfoTalk(pattern.Replace("{0}", said, StringComparison.Ordinal), null, m);
                }
                else
                {
                    Say(npcTalk, npcTalkText, said, heroTalk);
                    var pattern = GLanguageManager.GetLanguageString("{0}说：{1}") ?? "{0}说：{1}";
                    AddDisposeInfoTalk(pattern.Replace("{0}", parts[0], StringComparison.Ordinal).Replace("{1}", said, StringComparison.Ordinal), null, m);
                }
            }
            else AddDisposeInfoTalk(line, null, m);
            yield return new WaitForSeconds(TalkLineSeconds);
        }
        // Reached after the last line has had its two seconds, so its bubble can be read too.
        if (heroTalk != null) heroTalk.Alpha = 0;
        if (npcTalk != null) npcTalk.Alpha = 0;
    }

    /// <summary>
    /// Shows one bubble and hides the other, so the two speakers are not seen talking at once.
    /// </summary>
    private static void Say(CanvasGroup? bubble, Text? text, string said, CanvasGroup? other)
    {
        if (bubble != null) bubble.Alpha = 1;
        if (text != null) text.Content = said;
        if (other != null) other.Alpha = 0;
    }
}
