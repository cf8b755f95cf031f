/*
 * Plays a battle whose outcome is already settled as a timed show. BeginBattle switches the area
 * on, builds the fighters, puts the shelter's interface away, turns the camera and fixes
 * BattleResult and both death counts. Update first counts down on time and starts the march;
 * BeginBattleEffect then sets isBeginBattleEffect, and from there time_blood lets fighters fall
 * until battleTime reaches 0. EndBattle stops the clocks and the sound, and LevelBattle clears up
 * after a pause and broadcasts the result.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// The survival battle: an area beside the shelter with a camera of its own. The outcome is decided
/// at the start; the view counts down, marches both teams to the middle, lets the fighters fall one a
/// second for ten seconds, then goes back to the shelter and reports the outcome ("challengeOver").
/// </summary>
public sealed class liveMatchScene : Component
{
    /// <summary>Where the area stands, well away from the shelter's column.</summary>
    public static readonly Vector2 AreaPosition = new(60f, 0f);
    /// <summary>
    /// Also the number of times HandleRoleInBattle runs, and with one fall a time the most fighters
    /// a side can lose.
    /// </summary>
    public const int FightSeconds = 10;
    public const float ReturnSeconds = 2.5f;
    public const string Go = "GO";

    public GameObject battlePanel = null!;
    public GameObject leftPos = null!, rightPos = null!, battleLeftPos = null!, battleRightPos = null!, battleEffect_pos = null!;
    /// <summary>The battle's own interface, shown only during a battle.</summary>
    public GameObject panel_ui = null!;
    public Image img_countdown = null!;
    public Text text_coundown = null!;
    public Text text_name_self = null!, text_name_other = null!, text_zhanli_self = null!, text_zhanli_other = null!;
    public Image img_head_self = null!, img_head_other = null!, img_progress_self = null!, img_progress_other = null!;

    public List<RoleChallenge> SelfBattleRole { get; } = new();
    public List<RoleChallenge> OtherBattleRole { get; } = new();
    public ParticleEffect? lueduoBattleEffect;
    /// <summary>
    /// 3, 2 and 1 are shown as numbers, 0 as GO, and -1 means that no countdown is running.
    /// </summary>
    public int beginBattleCountdown = 3;
    public int otherID;
    public SoundFxPlayProxy? sound;
    public bool isBeginBattle;
    public bool isBeginBattleEffect;
    /// <summary>
    /// Two separate one-second clocks: time for the countdown, time_blood for the falls.
    /// </summary>
    public float time, time_blood;
    public int battleTime = FightSeconds;
    /// <summary>
    /// 0 when the player wins, 1 when the rival does; the broadcast at the end turns it into true
    /// for a win.
    /// </summary>
    public int BattleResult;
    /// <summary>
    /// How many fighters each side is to lose in all, not how many have fallen so far; Fall counts
    /// those from the list.
    /// </summary>
    public int myDeadNum, otherDeadNum;

    /// <summary>
    /// Each is set only while its coroutine is waiting: effectRoutine between the march and the
    /// fight, returnRoutine between the last fall and the way back. That is how EndBattle and
    /// BeginBattle know whether there is one to stop.
    /// </summary>
    private Coroutine? effectRoutine, returnRoutine;
    /// <summary>
    /// Only the objects this scene itself switched off, so that the return does not open pages that
    /// were closed before the battle.
    /// </summary>
    private readonly List<GameObject> hiddenInterface = new();

    // ---- building ----

    /// <summary>The area with its backdrop, anchors and interface, idle.</summary>
    public static liveMatchScene Build()
    {
        var root = new GameObject("liveMatchScene") { Position = AreaPosition };
        var bg = new GameObject("arena_bg", root) { LocalPosition = new Vector2(0, 1.6f) }.AddComponent<SpriteRenderer>();
        bg.Sprite = "arena_bg";
        bg.Size = new Vector2(7f, 8.6f);
        // The backdrop lies at -2 and the floor at -1, so the floor covers it where they overlap.
        bg.SortingOrder = -2;
        var floor = new GameObject("arena_floor", root) { LocalPosition = new Vector2(0, -3.3f) }.AddComponent<SpriteRenderer>();
        floor.Sprite = "arena_floor";
        floor.Size = new Vector2(7f, 5.2f);
        floor.SortingOrder = -1;

        var scene = root.AddComponent<liveMatchScene>();
        scene.battlePanel = new GameObject("battlePanel", root);
        // Each side starts 2.5 from the centre and meets at 0.75, a march of 1.75 give or take the
        // random 0.5 from Fighter: 1.25 to 2.25 units, or about 0.6 to 1.1 s at speed 2.
        scene.leftPos = Anchor(root, "leftPos", -2.5f);
        scene.rightPos = Anchor(root, "rightPos", 2.5f);
        scene.battleLeftPos = Anchor(root, "battleLeftPos", -0.75f);
        scene.battleRightPos = Anchor(root, "battleRightPos", 0.75f);
        scene.battleEffect_pos = new GameObject("battleEffect_pos", root) { LocalPosition = new Vector2(0, -1.9f) };
        scene.BuildInterface(root);
        // Nothing of the area is drawn or stepped between battles.
        root.SetActive(false);
        return scene;
    }

    /// <summary>
    /// The offset is local to the area: with the root at X 60, -0.75 stands at 59.25 in the world,
    /// and the march is given that world value.
    /// </summary>
    private static GameObject Anchor(GameObject root, string name, float x) => new(name, root) { LocalPosition = new Vector2(x, -1.6f) };

    private void BuildInterface(GameObject root)
    {
        var rt = RectTransform.Create("liveMatch_ui", root);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = PageWrap.SortingLayer;
        canvas.SortingOrder = 10;
        panel_ui = rt.GameObject;
        var top = new Vector2(0.5f, 1f);
        var bar = UiKit.Image(panel_ui, "panel_top", "panel", new Vector2(0, -96), new Vector2(620, 170), sliced: true, anchor: top);
        Side(bar.GameObject, -1, out img_head_self, out text_name_self, out text_zhanli_self, out img_progress_self);
        Side(bar.GameObject, 1, out img_head_other, out text_name_other, out text_zhanli_other, out img_progress_other);
        UiKit.Image(bar.GameObject, "img_vs", "arena_vs", new Vector2(0, 0), new Vector2(96, 96));
        img_countdown = UiKit.Image(panel_ui, "img_countdown", "arena_countdown", new Vector2(0, 120), new Vector2(220, 220));
        text_coundown = UiKit.Label(img_countdown.GameObject, "text_coundown", string.Empty, 96, Vector2.Zero, new Vector2(220, 220), color: UiKit.TextTitle);
        text_coundown.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 160);
        // The badge and the whole panel start hidden; ShowCountdown and BeginBattle bring them up.
        img_countdown.GameObject.SetActive(false);
        panel_ui.SetActive(false);
    }

    /// <summary>
    /// Lays out one half of the top bar; dir is -1 for the player on the left and 1 for the rival
    /// on the right, and multiplying the X offsets by it mirrors the layout. The head's outer edge
    /// lies at 252 + 46 = 298, inside the bar's half width of 310.
    /// </summary>
    private static void Side(GameObject bar, int dir, out Image head, out Text name, out Text zhanli, out Image progress)
    {
        var headBg = UiKit.Image(bar, dir < 0 ? "img_head_bg_self" : "img_head_bg_other", "round", new Vector2(dir * 252f, 10), new Vector2(92, 92), sliced: true);
        headBg.Color = dir < 0 ? new Color32(69, 184, 87) : new Color32(216, 69, 60);
        head = UiKit.Image(headBg.GameObject, "img_head", "head_1", Vector2.Zero, new Vector2(84, 84));
        var align = dir < 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        name = UiKit.Label(bar, dir < 0 ? "text_name_self" : "text_name_other", string.Empty, 24, new Vector2(dir * 110f, 40), new Vector2(170, 36), align);
        zhanli = UiKit.Label(bar, dir < 0 ? "text_zhanli_self" : "text_zhanli_other", string.Empty, 22, new Vector2(dir * 110f, 4), new Vector2(170, 32), align, UiKit.TextTitle);
        UiKit.Image(bar, "progress_bg", "bar_bg", new Vector2(dir * 130f, -44), new Vector2(230, 24), sliced: true);
        progress = UiKit.Image(bar, dir < 0 ? "img_progress_self" : "img_progress_other", dir < 0 ? "bar_green" : "bar_red", new Vector2(dir * 130f, -44), new Vector2(224, 18));
        // A filled image is cut off by FillAmount and not resized, which lets Fall shorten the bar
        // by changing one number.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 1f;
    }

    // ---- the battle ----

    /// <summary>Starts a battle with the rival of that id; an earlier return still pending is dropped without its report.</summary>
    public void BeginBattle(int id)
    {
        // The dropped return would have switched the area off in the middle of the new battle. The
        // menus it had yet to restore stay in hiddenInterface and come back with the next return.
        if (returnRoutine != null)
        {
            StopCoroutine(returnRoutine);
            returnRoutine = null;
        }
        GameObject.SetActive(true);
        isBeginBattle = true;
        // Set before the calls below, since the rival's team, power, name and head are all looked
        // up by it.
        otherID = id;
        CreatBattleRole();
        HideInterface();
        panel_ui.SetActive(true);
        var cam = GameCamera.Instance;
        // The camera is placed on the area before the view switches to it.
        if (cam?.liveMatchCamera != null) cam.liveMatchCamera.GameObject.Position = GameObject.Position;
        cam?.SwitchToLiveMatch();
        beginBattleCountdown = 3;
        time = 0;
        time_blood = 0;
        battleTime = FightSeconds;
        ShowCountdown("3");
        // The order matters: HandleDeadNum needs the result from here and the team sizes from
        // CreatBattleRole.
        GetBattleResult();
        HandleDeadNum();
        SetUI();
        SoundManager.Instance?.PlayEx(EnFx.battleCountdown);
    }

    private static int SelfZhanli() => GRoleManager.Instance?.GetEmployeeTolalZhanli() ?? 0;

    /// <summary>
    /// A rival without data counts as power 0, and CreatBattleRole then gives it no fighters.
    /// </summary>
    private int OtherZhanli() => GLiveMatchManager.Instance?.GetChallengeData(otherID)?.zhanli ?? 0;

    /// <summary>Decided at once: a gap of 100 or more goes to the stronger side, a closer fight 70 to 30 to it.</summary>
    public void GetBattleResult()
    {
        var r = OtherZhanli();
        var m = SelfZhanli();
        bool lose;
        if (Math.Abs(r - m) >= 100) lose = r > m;
        else
        {
            var c = GameRandom.Range(0, 100);
            // With the rival at 1050 and the player at 1000, c below 70 loses, so the player wins
            // 30 times in 100. With equal powers r > m is false and the player is the one favoured
            // with 70.
            lose = r > m ? c < 70 : c >= 70;
        }
        BattleResult = lose ? 1 : 0;
    }

    /// <summary>How far the power gap lets the winner's side stand (1 to 10 of its fighters).</summary>
    public static int SurvivorsOf(int r, int m) => Math.Clamp(Math.Abs(r - m) / 2000, 1, 10);

    /// <summary>The loser loses everyone; the winner all but as many as the gap allows.</summary>
    public void HandleDeadNum()
    {
        // A winning team of ten with a gap of 5000 keeps two and loses eight. The Max matters for
        // a team smaller than the survivors allowed, which loses nobody.
        var k = SurvivorsOf(OtherZhanli(), SelfZhanli());
        if (BattleResult == 0)
        {
            otherDeadNum = OtherBattleRole.Count;
            myDeadNum = Math.Max(0, SelfBattleRole.Count - k);
        }
        else
        {
            myDeadNum = SelfBattleRole.Count;
            otherDeadNum = Math.Max(0, OtherBattleRole.Count - k);
        }
    }

    private void CreatBattleRole()
    {
        // Fighters of a battle whose return was dropped are still standing and have to go before
        // the lists are filled again.
        DestroyFighters();
        var roles = GRoleManager.Instance;
        if (roles == null) return;
        var panel = battlePanel;
        for (var i = 0; i < roles.EmployeeList.Count; i++)
        {
            var e = roles.EmployeeList[i];
            // Only employees with data whose room also gives a role employee take part.
            if (e.roleData == null || roles.GetRoomRoleEmployee(e.roleData.roomID) == null) continue;
            var template = roles.GetEmployeePrefab(e.roleBaby?.Number ?? e.roleData.roomID);
            if (template == null) continue;
            // The slot is the number already placed, so a skipped employee leaves no gap in the
            // ranks.
            var fighter = Fighter(template, "battle_" + i.ToString(CultureInfo.InvariantCulture), leftPos, SelfBattleRole.Count, 1);
            fighter.ChangerWeapon(e.roleData.weaponID, e.roleData.roomID);
            SelfBattleRole.Add(fighter);
        }
        var levels = GLiveMatchManager.Instance?.GetChallengeData(otherID)?.EmployeeList?.Levels ?? [];
        for (var i = 0; i < levels.Count; i++)
        {
            // The list holds one level per room in order, with rooms counted from 1: index 0 is
            // room 1. The level also decides the weapon.
            var template = roles.GetEmployeePrefab_roomid(i + 1, levels[i]);
            if (template == null) continue;
            var fighter = Fighter(template, "battle_other_" + i.ToString(CultureInfo.InvariantCulture), rightPos, i, -1);
            fighter.ChangerWeapon(TEmployeeLevelup.Instance.GetWeapon_level(levels[i]), i + 1);
            OtherBattleRole.Add(fighter);
        }
    }

    // Ranks of five, one behind the other, so a team of ten can be seen.
    private RoleChallenge Fighter(RoleTemplate template, string name, GameObject at, int slot, int dir)
    {
        var obj = RoleTemplates.Build(template, name, battlePanel);
        obj.LocalScale = Vector2.One;
        // Slots 0 to 4 fill the rows and slot 5 starts again at row 0. Row 0 stands 0.6 below the
        // anchor and row 4 stands 0.52 above it (0.28 * 4 - 0.6).
        var row = slot % 5;
        obj.Position = at.Position + new Vector2(GameRandom.Range(-0.5f, 0.5f), 0.28f * row - 0.6f);
        var baby = obj.GetComponent<RoleBaby>();
        baby?.hp_bar?.GameObject.SetActive(false);
        var group = obj.GetComponent<SortingGroup>();
        // The front rank hides the ones behind it.
        if (group != null) group.SortingOrder = RoleTemplates.FigureOrder + 4 - row;
        var role = obj.AddComponent<RoleChallenge>();
        role.roleBaby = baby;
        // Turns the fighter to the middle and replaces the scale of one set above with the role's
        // own.
        role.ChangerDir(dir);
        return role;
    }

    private void SetUI()
    {
        var rival = GLiveMatchManager.Instance?.GetChallengeData(otherID);
        text_name_self.Content = GameData.Nickname;
        text_name_other.Content = rival?.roleName ?? string.Empty;
        text_zhanli_self.Content = SelfZhanli().ToString(CultureInfo.InvariantCulture);
        text_zhanli_other.Content = OtherZhanli().ToString(CultureInfo.InvariantCulture);
        img_head_self.Sprite = GameGlobal.GetSelfHead(GameData.Head);
        img_head_other.Sprite = GameGlobal.GetSelfHead(rival?.head ?? 1);
        // Both bars are refilled here because the last battle left them shortened.
        img_progress_self.FillAmount = 1f;
        img_progress_other.FillAmount = 1f;
    }

    private void ShowCountdown(string text)
    {
        text_coundown.Content = text;
        // An empty text hides the badge as well, which is how the countdown is put away.
        img_countdown.GameObject.SetActive(text.Length > 0);
    }

    protected override void Update()
    {
        if (!isBeginBattle) return;
        var dt = Time.DeltaTime;
        if (isBeginBattleEffect)
        {
            // Runs ten times: battleTime falls from 10 to 0, and the last second still has its
            // falls before the battle ends.
            time_blood += dt;
            if (time_blood >= 1f)
            {
                time_blood = 0;
                battleTime -= 1;
                HandleRoleInBattle();
                lueduoBattleEffect?.ps_1?.Play();
                if (battleTime <= 0)
                {
                    EndBattle();
                    // Started after EndBattle has cleared isBeginBattle, so Update stands still
                    // while the fallen stay in view until the return.
                    returnRoutine = StartCoroutine(LevelBattle());
                    return;
                }
            }
        }
        // At -1 the countdown is over and only the fight clock above goes on.
        if (beginBattleCountdown < 0) return;
        time += dt;
        if (time < 1f) return;
        time = 0;
        // The 3 is shown at the start, 2 after one second, 1 after two and GO after three; the
        // march begins after four.
        beginBattleCountdown -= 1;
        if (beginBattleCountdown > 0) ShowCountdown(beginBattleCountdown.ToString(CultureInfo.InvariantCulture));
        else if (beginBattleCountdown == 0) ShowCountdown(Go);
        else
        {
            ShowCountdown(string.Empty);
            // The Y of 0 has no effect, as RoleChallenge keeps its own height while walking.
            foreach (var r in SelfBattleRole) r.Run(new Vector3(battleLeftPos.Position.X, 0, 0));
            foreach (var r in OtherBattleRole) r.Run(new Vector3(battleRightPos.Position.X, 0, 0));
            effectRoutine = StartCoroutine(BeginBattleEffect());
        }
    }

    /// <summary>At most one fighter a side falls each second, until each side has lost its share.</summary>
    public void HandleRoleInBattle()
    {
        Fall(SelfBattleRole, myDeadNum, img_progress_self);
        Fall(OtherBattleRole, otherDeadNum, img_progress_other);
    }

    private static void Fall(List<RoleChallenge> side, int deaths, Image bar)
    {
        // The fallen stay in the list, so counting them tells whether the side has lost its share.
        if (side.Count(r => r.IsDead) >= deaths) return;
        var living = side.Where(r => !r.IsDead).ToList();
        if (living.Count == 0) return;
        living[GameRandom.Range(0, living.Count)].Dead();
        // Each fall takes a tenth whatever the size of the team: eight falls leave about 0.2. The
        // Max keeps rounding from pushing the bar below zero.
        bar.FillAmount = Math.Max(0f, bar.FillAmount - 0.1f);
    }

    private IEnumerator BeginBattleEffect()
    {
        // This second gives the teams time to meet; the first fall comes one more second later,
        // when time_blood is full.
        yield return new WaitForSeconds(1f);
        // The sound loops, so its handle is kept for EndBattle or OnDestroy to stop.
        sound = SoundManager.Instance?.PlayEx_loop(EnFx.battle);
        isBeginBattleEffect = true;
        if (lueduoBattleEffect != null && !lueduoBattleEffect.IsDestroyed) GameObject.Destroy(lueduoBattleEffect.GameObject);
        lueduoBattleEffect = BattleEffect();
        effectRoutine = null;
    }

    // A dust cloud with sparks flying out of it.
    private ParticleEffect BattleEffect()
    {
        var obj = new GameObject("battleEffect", battlePanel) { Position = battleEffect_pos.Position, LocalScale = Vector2.One };
        var dust = new GameObject("arena_dust", obj).AddComponent<SpriteRenderer>();
        dust.Sprite = "arena_dust";
        dust.Size = new Vector2(2.6f, 1.7f);
        dust.SortingLayerName = PageWrap.SortingLayer;
        var burst = obj.AddComponent(new ParticleBurst { Sprite = "arena_spark", Color = new Color32(255, 210, 122), Count = 14, MinLife = 1.1f, MaxLife = 1.4f, MinSpeed = 120f, MaxSpeed = 260f, Gravity = 200f, Size = 28f });
        _ = burst;
        return obj.AddComponent<ParticleEffect>();
    }

    public void EndBattle()
    {
        isBeginBattle = false;
        // A start of the effect that is still waiting would otherwise set isBeginBattleEffect and
        // the looping sound again after the end.
        if (effectRoutine != null) StopCoroutine(effectRoutine);
        effectRoutine = null;
        if (lueduoBattleEffect != null && !lueduoBattleEffect.IsDestroyed) lueduoBattleEffect.Stop();
        lueduoBattleEffect = null;
        isBeginBattleEffect = false;
        beginBattleCountdown = -1;
        sound?.Stop();
        sound = null;
    }

    private IEnumerator LevelBattle()
    {
        yield return new WaitForSeconds(ReturnSeconds);
        // Cleared as soon as the wait is over, so a battle begun by a listener of the broadcast
        // below does not try to stop this routine.
        returnRoutine = null;
        DestroyFighters();
        panel_ui.SetActive(false);
        ShowInterface();
        GameCamera.Instance?.SwitchToMain();
        GameObject.SetActive(false);
        // Sent last, when the menus, the main camera and the idle area are back, so a listener may
        // open a page or begin another battle.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CHALLENGE_OVER, BattleResult == 0);
    }

    private void DestroyFighters()
    {
        foreach (var r in SelfBattleRole.Concat(OtherBattleRole))
            if (!r.IsDestroyed) GameObject.Destroy(r.GameObject);
        SelfBattleRole.Clear();
        OtherBattleRole.Clear();
    }

    // ---- the shelter's interface ----

    /// <summary>The shelter's menus and pages belong to its view: while the battle shows they are put away (toasts stay).</summary>
    private void HideInterface()
    {
        foreach (var canvas in GameLoop.FindObjectsOfType<Canvas>())
        {
            var obj = canvas.GameObject;
            // Only root overlay canvases are switched off, and what lies under them goes with
            // them. The battle's own panel is left out, as it may still be showing from a battle
            // whose return was dropped.
            if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay || !canvas.IsRootCanvas || obj == panel_ui) continue;
            // Objects already inactive are not recorded, or ShowInterface would open them.
            if (!obj.ActiveInHierarchy || obj.GetComponent<GFlyMsgManager>() != null) continue;
            obj.SetActive(false);
            hiddenInterface.Add(obj);
        }
    }

    private void ShowInterface()
    {
        // A page may have been destroyed while it was hidden, so each is checked before it is
        // shown.
        foreach (var obj in hiddenInterface)
            if (!obj.IsDestroyed) obj.SetActive(true);
        hiddenInterface.Clear();
    }

    protected override void OnDestroy()
    {
        sound?.Stop();
        // If the scene goes in mid-battle, LevelBattle does not get to restore the menus, so it is
        // done here; after a normal return the list is empty and nothing happens.
        ShowInterface();
    }
}
