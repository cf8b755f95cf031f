/*
 * Moves one employee through its states: Update walks it or lets it aim, and arriving at a point
 * decides what follows. With isReadyAttack set, arrival leads to aiming, a target in reach to an
 * attack, and the clip's animation events land the blow and return it to aim. Without the flag,
 * arrival leads to idling and a timed stroll that starts the next walk. SetData has to run before
 * InitInRoom, since it binds the record and finds the room the rest works on. Hit points and
 * weapon live in the RoleEmployeeData record, which stores them, while targets, flags and the
 * stroll timer live here.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Characters;

/// <summary>
/// A room's employee in the shelter: strolls about its room and chats, runs to its defence point
/// when zombies come, aims and strikes or shoots at the zombies in its room, takes their blows and
/// flees when beaten, leaves for an expedition and comes back. Commanded by the character manager.
/// </summary>
public sealed class RoleEmployee : RoleBase
{
    /// <summary>
    /// Smallest distance that counts as arrived; Walk widens it to the frame's whole step when that
    /// is longer.
    /// </summary>
    public const float ArrivalTolerance = 0.1f;
    public const float TalkSeconds = 20f;
    public const float BareReach = 1.6f;
    public const float MeleeReach = 2.0f;
    public const float WanderRange = 2f;
    public const string blood_prefab = "blood_prefab";

    public static readonly Color32 HurtColor = new(255, 230, 0);
    public static readonly Color32 ExpColor = new(80, 230, 90);

    public int MaxLevel = RoleTemplates.EmployeeMaxLevel;
    /// <summary>
    /// Size of the figure without its facing; ChangerDir multiplies it by the direction, so it
    /// should stay positive.
    /// </summary>
    public float scale = 1f;
    public RoleEmployeeData? roleData;
    /// <summary>
    /// May still hold dead or destroyed zombies for a while; Nearest skips them, and an area blow
    /// sweeps them out.
    /// </summary>
    public List<RoleZombie> attactTargets = new();
    /// <summary>
    /// Null means no target is chosen; AimStep then picks the nearest live one from the list.
    /// </summary>
    public RoleZombie? curAttackTarget;
    public bool IsSearching;
    public Weapon? weapon;
    public RoomItem? room;
    public EmployeeInfo? info;
    /// <summary>
    /// While set, walks head for the defence point, arrival leads to aiming and chatter is off.
    /// Code here clears the field directly, because only turning it on has to refresh the blood
    /// bar.
    /// </summary>
    public bool isReadyAttack;
    public float lastAttackTime;
    public ERoleState state = ERoleState.Idel;
    /// <summary>
    /// Seconds gathered towards the next chat; it stands still, without being reset, while the
    /// employee is on defence duty.
    /// </summary>
    public float time_talk;

    /// <summary>
    /// Holds only the pause before a stroll, not the walk itself; null when no pause is pending.
    /// </summary>
    private Sequence? wander;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Awake() => BindBase(OnReceiveAnimationEvent, PlaySoundFx);

    // Placed in its room before its first frame, it keeps the walk and the facing it was given.
    protected override void Start()
    {
        // Assigning the state to itself runs the setter, which passes a state chosen before the
        // first frame on to the animator.
        State = state;
        // The facing is kept in the sign of the horizontal scale, so it is read before the scale
        // is rewritten.
        var facing = GameObject.LocalScale.X < 0 ? -1 : 1;
        GameObject.LocalScale = new Vector2(scale * facing, scale);
        roleBaby?.hp_bar?.Hide();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopWander();
    }

    /// <summary>
    /// A pending pause could otherwise start a walk on a figure that has been switched off.
    /// </summary>
    protected override void OnDisable() => StopWander();

    // ---- properties ----

    public RoomItem? Room => room;

    /// <summary>
    /// Looked up on first use and then kept; a null result is not kept, so the next read tries
    /// again.
    /// </summary>
    public EmployeeInfo? Info => info ??= roleBaby == null ? null : TEmployee.Instance.GetEmployeeInfo(roleBaby.Number);

    public bool IsReadyAttack
    {
        get => isReadyAttack;
        set
        {
            isReadyAttack = value;
            if (value) UpdataBloodBar();
        }
    }

    /// <summary>The highest fighting power this employee can reach: its weapon's attack and 80 per level of its maximum.</summary>
    public int MaxZhanli => (roleData?.GetMaxWeapomAttack() ?? 0) + 30 * MaxLevel + 50 * MaxLevel;

    private EWeaponType WeaponKind => roleData == null ? EWeaponType.none : WeaponTypeOf(roleData.weaponID);

    /// <summary>
    /// Follows the weapon in the record, whereas Reach follows the weapon object in the hand. The
    /// two can differ after ChangeWeapon_ui, which changes the hand only.
    /// </summary>
    private WeaponInfo? WeaponRow => roleData == null ? null : GWeaponManager.Instance?.GetWeapon(roleData.weaponID)?.Info;

    /// <summary>Setting the state resets every trigger and fires the state's own; "weaponType" follows the weapon, bare hands as melee.</summary>
    public ERoleState State
    {
        get => state;
        set
        {
            // Setting the same state again is not skipped: ChangerWeapon and Start rely on that to
            // fire the trigger anew.
            state = value;
            FireStateTrigger(value);
            if (value == ERoleState.attack) SetAttackAniSpeed();
            if (roleData != null) SetWeaponTypeParameter(WeaponKind);
        }
    }

    /// <summary>The attack clip runs at the weapon's speed; an area weapon always at rifle speed 1.</summary>
    public void SetAttackAniSpeed() => SetWeaponAttackSpeed(WeaponRow);

    /// <summary>
    /// The speed goes to the parameter belonging to the recorded weapon's kind, so a weapon change
    /// has to reach the record first.
    /// </summary>
    public void SetAttackAniSpeed(float speed) => animator?.SetFloat(AttackSpeedParameter(WeaponKind), speed);

    public void SetWalkAniSpeed(float speed) => animator?.SetFloat(RoleAnimations.MoveSpeed, speed);

    public void UpdataBloodBar()
    {
        if (roleData == null) return;
        // The cast avoids integer division: 45 of 60 gives 0.75 instead of 0. A total of 0 shows
        // an empty bar.
        roleBaby?.hp_bar?.SetProgress(roleData.totalHP > 0 ? (float)roleData.hp / roleData.totalHP : 0f);
    }

    // ---- binding and placement ----

    public void SetData(RoleEmployeeData data)
    {
        roleData = data;
        var manager = GRoleManager.Instance;
        if (manager?.beginPos != null) GameObject.Position = manager.beginPos.Position;
        // Stays null when the room is not found; InitInRoom then returns the figure to the pool.
        room = GRoomManager.Instance?.GetRoomItem(data.roomID);
        // The record already holds this weapon, so nothing is stored, but the weapon in the hand
        // is built and the power change is announced.
        ChangerWeapon(data.weaponID);
    }

    private bool RoomHasEmployee => room?.roomData is { IsHaveEmployee: true };

    /// <summary>The room is unlocked and has its employee.</summary>
    public bool SelfIsEmploy() => room?.roomData is { IsUnlock: true, IsHaveEmployee: true };

    private void PlaceAt(GameObject? anchor)
    {
        if (anchor != null) GameObject.Position = anchor.Position;
    }

    public void InitInRoom()
    {
        if (room == null)
        {
            GeneralUtils.RecylseToPool(GameObject, false);
            return;
        }
        if (RoomHasEmployee)
        {
            GameObject.SetActive(true);
            // Full health is stored here, so damage from an earlier fight is not carried into the
            // room.
            roleData?.ResetData();
            // The figure is placed before it is sent off, because Run takes the facing from the
            // current position.
            PlaceAt(room.leftPos);
            if (IsSearching) GoSearch();
            else RunTo(room.workPos);
        }
        else
        {
            PlaceAt(room.leftPos);
            GameObject.SetActive(false);
        }
    }

    public void EmploySuccess()
    {
        if (room == null) return;
        GameObject.SetActive(true);
        GameObject.Position = room.GameObject.Position;
        if (GRoleManager.Instance?.IsZombieActive == true) ReadyAttack();
        else RunTo(room.workPos);
        PlayPaopao_xiao();
        // Update does nothing while this flag is false, so the walk begun above only moves once it
        // is set. It is also set before the broadcasts, so that listeners already find the room
        // staffed.
        if (room.roomData != null) room.roomData.IsHaveEmployee = true;
        Bus.Broadcast(NotifyGConfig.ZHANLI_CHANGE);
        Bus.Broadcast(NotifyGConfig.COINSPEED_CHANGE);
        PlayReliveEffect();
        // A new employee starts with weapon 0; the record is changed, and the setter fires the
        // current state again.
        ChangerWeapon(0);
        SoundManager.Instance?.PlayEx(EnFx.employ);
    }

    // ---- fight duties ----

    public void ReadyAttack()
    {
        // An employee away on an expedition is not called to defend; BackFromSearch calls again on
        // its return.
        if (room == null || IsSearching) return;
        StopWander();
        // Goes through the property so that the blood bar shows the current hit points as the
        // fight begins.
        IsReadyAttack = true;
        RunTo(room.readyPos);
        lastAttackTime = Time.TimeSinceStart;
        PlayPaopao_jing(true);
    }

    public void RemoveReadyAttack()
    {
        if (IsSearching) return;
        isReadyAttack = false;
        State = ERoleState.Idel;
        // The stroll starts from where the employee stands; the first walk brings it back near the
        // middle of the room.
        StartWander();
        roleData?.ResetData();
        ClearAttackTarget();
    }

    public void GoBack()
    {
        if (IsSearching) return;
        roleData?.ResetData();
        RunTo(room?.workPos);
    }

    public void ReserHP() => roleData?.ResetData();

    public void GoSearch()
    {
        // Set before the walk so that arriving at the exit does not start a stroll.
        IsSearching = true;
        StopWander();
        RunTo(room?.escapePos);
        // Walk prefers the defence point while this flag is set, so it has to be cleared before
        // the next frame for the employee to reach the exit.
        isReadyAttack = false;
        roleBaby?.hp_bar?.Hide();
    }

    public void BackFromSearch()
    {
        // Has to be cleared first, since ReadyAttack returns at once while it is set.
        IsSearching = false;
        if (GRoleManager.Instance?.IsZombieActive == true)
        {
            curAttackTarget = Nearest();
            ReadyAttack();
        }
        else RunTo(room?.workPos);
    }

    // ---- targets ----

    public void AddAttackTarget(RoleZombie zombie)
    {
        if (zombie == null) return;
        if (!attactTargets.Contains(zombie)) attactTargets.Add(zombie);
        // A target already chosen is kept even if the newcomer is nearer, so the aim does not jump
        // as zombies arrive.
        if (curAttackTarget == null) curAttackTarget = Nearest();
    }

    public void RemoveAttackTarget(RoleZombie zombie)
    {
        attactTargets.Remove(zombie);
        // Chosen afresh even when the removed zombie was not the current target, so the aim may
        // move to a nearer one.
        curAttackTarget = Nearest();
    }

    public void ClearAttackTarget()
    {
        attactTargets.Clear();
        curAttackTarget = null;
    }

    private static bool IsLive(RoleZombie? z) => z != null && !z.IsDestroyed && !z.IsDead;

    /// <summary>The nearest live zombie of the list by horizontal distance; ties keep the earlier one.</summary>
    private RoleZombie? Nearest()
    {
        RoleZombie? best = null;
        var bestDistance = float.MaxValue;
        var x = GameObject.Position.X;
        foreach (var z in attactTargets)
        {
            if (!IsLive(z)) continue;
            var d = MathF.Abs(z.GameObject.Position.X - x);
            if (d < bestDistance)
            {
                best = z;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>How far this employee strikes: fists 1.6, blades 2.0, guns anywhere.</summary>
    public float Reach => (weapon?.Info is { } row ? (EWeaponType)row.type : EWeaponType.none) switch
    {
        EWeaponType.none => BareReach,
        EWeaponType.codeWeapon => MeleeReach,
        _ => float.PositiveInfinity,
    };

    // ---- frame ----

    protected override void Update()
    {
        // A figure without record, room or employment stays frozen: no chatter, walking or aiming.
        if (roleData == null || room == null || !RoomHasEmployee) return;
        var dt = Time.DeltaTime;

        if (!isReadyAttack && state != ERoleState.dead)
        {
            time_talk += dt;
            if (time_talk >= TalkSeconds)
            {
                // Reset before the draw, so a failed draw waits another full 20 seconds instead of
                // trying again next frame.
                time_talk = 0;
                // Two outcomes, 0 or 1, so about every second interval brings a line.
                if (GameRandom.Range(0, 2) == 0)
                {
                    var lines = GRoleManager.employee_tips;
                    var line = lines[GameRandom.Range(0, lines.Length)];
                    // Without a translation the key itself is shown.
                    PlayPaopao_talk(GLanguageManager.GetLanguageString(line) ?? line, false, 2f);
                }
            }
        }

        switch (state)
        {
            case ERoleState.Idel:
                // Catches an employee left idle during duty and sends it back to the defence
                // point.
                if (isReadyAttack) RunTo(room.readyPos);
                break;
            case ERoleState.walk:
                Walk(dt);
                break;
            default:
                // A pending stroll survives only idling and walking; in any other state it would
                // pull the employee away from its fight.
                StopWander();
                if (state == ERoleState.aim) AimStep();
                break;
        }
    }

    private void Walk(float dt)
    {
        // The defence point is read anew each frame and overrides the walk's own target while on
        // duty.
        var targetX = isReadyAttack && room?.readyPos != null ? room.readyPos.Position.X : TargetPos.X;
        var pos = GameObject.Position;
        var dx = targetX - pos.X;
        // Signed distance for this frame: a target to the left, 0.05 s and speed 2 give −0.1. At
        // the target itself the sign is 0, and the arrival test below succeeds.
        var step = MathF.Sign(dx) * dt * (roleData?.MoveSpeed ?? RoleEmployeeData.EmployeeMoveSpeed);
        // Counting a whole step as arrived prevents overshooting and swinging back. A 0.1 s frame
        // at speed 2 steps 0.2, so with 0.15 left the figure snaps to the target; a 0.02 s frame
        // steps 0.04, and the 0.1 minimum applies.
        var tolerance = MathF.Max(MathF.Abs(step), ArrivalTolerance);
        if (MathF.Abs(dx) <= tolerance)
        {
            GameObject.Position = new Vector2(targetX, pos.Y);
            if (isReadyAttack)
            {
                State = ERoleState.aim;
                // Faces the room's right-hand point as seen from the defence point, whichever way
                // it came.
                if (room?.rightPos != null) ChangerDir(room.rightPos.Position.X - targetX >= 0 ? 1 : -1);
            }
            else
            {
                State = ERoleState.Idel;
                // A beaten employee, with 0 hit points or fewer, waits where it fled to, and one
                // on an expedition waits at the exit.
                if (roleData is { hp: >= 1 } && !IsSearching) StartWander();
            }
            return;
        }
        GameObject.Position = new Vector2(pos.X + step, pos.Y);
    }

    private void AimStep()
    {
        if (curAttackTarget == null)
        {
            // Choosing takes this frame; the distance is tested from the next one on.
            curAttackTarget = Nearest();
            return;
        }
        var distance = MathF.Abs(curAttackTarget.GameObject.Position.X - GameObject.Position.X);
        // Out of reach it keeps aiming and does not step closer. With bare hands at x 4, a zombie
        // at 5.5 is struck, one at 6 is waited for.
        if (distance <= Reach) Attack();
    }

    // ---- moves ----

    /// <summary>Walks to a point, horizontally only: the figure keeps its own height.</summary>
    public void Run(float x, float y, float z)
    {
        var pos = GameObject.Position;
        // Only x steers the walk; the y and z passed in are replaced by the figure's own.
        TargetPos = new Vector3(x, pos.Y, GameObject.Z);
        ChangerDir(x - pos.X >= 0 ? 1 : -1);
        State = ERoleState.walk;
    }

    private void RunTo(GameObject? anchor)
    {
        // A missing point leaves the state and the earlier target as they were.
        if (anchor == null) return;
        var p = anchor.Position;
        Run(p.X, p.Y, anchor.Z);
    }

    public void Stop() => State = ERoleState.Idel;

    public void Aim() => State = ERoleState.aim;

    public void Attack()
    {
        // Without a target the swing still plays, in the direction already faced.
        if (curAttackTarget != null) ChangerDir(curAttackTarget.GameObject.Position.X - GameObject.Position.X >= 0 ? 1 : -1);
        State = ERoleState.attack;
    }

    public void Goon() => State = ERoleState.walk;

    /// <summary>Faces right (+1) or left (−1); the bar, bubble and numbers stay readable.</summary>
    public void ChangerDir(int dir)
    {
        // Mirrors the whole figure, children included; dir has to be 1 or −1, as any other value
        // would also resize it.
        GameObject.LocalScale = new Vector2(scale * dir, scale);
        if (roleBaby == null) return;
        // The parent's −1 times the child's −1 gives +1, so the numbers shown here are not
        // mirrored.
        if (roleBaby.bloodPos != null) roleBaby.bloodPos.LocalScale = new Vector2(dir, 1);
        Counter(roleBaby.hp_bar?.GameObject, dir);
        Counter(roleBaby.rolePaopao?.GameObject, dir);
    }

    private static void Counter(GameObject? obj, int dir)
    {
        if (obj == null) return;
        var s = obj.LocalScale;
        // Taking the absolute value first makes repeated calls harmless: a width of −0.5 with dir
        // −1 stays −0.5 instead of flipping.
        obj.LocalScale = new Vector2(MathF.Abs(s.X) * dir, s.Y);
    }

    private void StartWander()
    {
        // Ends any earlier pause, so that two strolls never wait at once.
        StopWander();
        if (room == null) return;
        // Strolls are measured from the room and not from the employee, so they cannot drift away:
        // a room at x 10 gives targets from 8 to 12.
        var roomX = room.GameObject.Position.X;
        wander = Tween.Sequence().SetId(this);
        wander.AppendInterval(GameRandom.Range(2f, 5f));
        wander.AppendCallback(() =>
        {
            // The pause is over, so IsWandering turns false as the walk begins; reaching the
            // target starts the next pause.
            wander = null;
            Run(roomX + GameRandom.Range(-WanderRange, WanderRange), GameObject.Position.Y, GameObject.Z);
        });
    }

    private void StopWander()
    {
        wander?.Kill();
        wander = null;
    }

    /// <summary>The stroll is waiting for its next walk.</summary>
    public bool IsWandering => wander != null;

    // ---- blows ----

    public void OnReceiveAnimationEvent(EAnimationEventType type)
    {
        if (roleData == null)
        {
            // Without a record no blow is dealt, but the figure still returns to aiming after its
            // swing.
            if (type == EAnimationEventType.ATTACK_FINISH) State = ERoleState.aim;
            return;
        }
        var manager = GRoleManager.Instance;
        var anyLive = manager?.isHaveZombieLive ?? false;
        switch (type)
        {
            case EAnimationEventType.TRIGERR_ATTACK:
                // The swing may still be playing when the employee is beaten; a fleeing one must
                // not land the blow.
                if (roleData.hp <= 0) return;
                // Comes before the blow, which may clear the target; the flash does not depend on
                // there being one.
                Fire();
                if (curAttackTarget != null) Strike();
                else State = anyLive ? ERoleState.aim : ERoleState.walk;
                break;
            case EAnimationEventType.ATTACK_FINISH:
                // Returning to aim here would break off the walk to the exit that Escape began.
                if (roleData.hp <= 0) return;
                // With no target and no live zombie the duty ends, which also heals the employee
                // and starts its strolls.
                if (curAttackTarget == null && !anyLive) RemoveReadyAttack();
                else State = ERoleState.aim;
                break;
            case EAnimationEventType.DIED_FINISH:
                curAttackTarget = null;
                break;
        }
    }

    private void Strike()
    {
        var data = roleData!;
        if (WeaponRow is { isAOE: 1 })
        {
            // Works on a copy, because changing the list during the loop, for instance by removing
            // a killed zombie, would throw.
            foreach (var z in attactTargets.ToArray())
            {
                if (!IsLive(z)) continue;
                // Rolled anew for each zombie, so one shot can be critical for some and ordinary
                // for others.
                var damage = data.GetCurAttack();
                z.BeatenNoAct(damage, damage > data.attack);
            }
            // Also drops inactive zombies, which IsLive does not test, so that Nearest cannot
            // choose them.
            attactTargets.RemoveAll(z => z == null || z.IsDestroyed || z.IsDead || !z.GameObject.ActiveInHierarchy);
            curAttackTarget = Nearest();
            return;
        }
        var target = curAttackTarget!;
        var hit = data.GetCurAttack();
        // Damage above the plain attack marks a critical hit: attack 20 with a critical share of
        // 0.5 deals 30, and the flag is true.
        target.BeatenNoAct(hit, hit > data.attack);
        if (target.IsDead || !target.GameObject.ActiveInHierarchy) RemoveAttackTarget(target);
    }

    /// <summary>A muzzle flash for a pistol or a rifle.</summary>
    public void Fire() => GWeaponManager.Instance?.Fire(weapon, WeaponKind, roleBaby?.sparkPos);

    public void PlaySoundFx(EnFx sound)
    {
        if (GUIManager.Instance?.IsHaveMainPageActive == true || state == ERoleState.beaten) return;
        var fx = sound;
        if (state == ERoleState.attack)
        {
            var sex = roleBaby?.RoleSex ?? ERoleSex.man;
            // During an attack the clip's own sound is replaced by one chosen by weapon and sex.
            fx = GWeaponManager.Instance?.GetWeaponSound(roleData?.weaponID ?? 0, sex) ?? EnFx.none;
        }
        if (fx != EnFx.none) SoundManager.Instance?.PlayEx(fx);
    }

    /// <summary>A zombie's blow; a beaten employee takes no more.</summary>
    public void BeatenNoAct(int damage)
    {
        // Also keeps Escape from running a second time while the employee is on its way out.
        if (roleData == null || roleData.hp <= 0) return;
        PlayBlood();
        PlayBloodChangeEffect();
        // The setter stores the result without a lower limit: 5 hit points and a blow of 12 leave
        // −7.
        roleData.HP = roleData.hp - damage;
        HurtFly.Take(roleBaby?.bloodPos ?? GameObject)?.PlayFly(damage, 0.01f, 340f, HurtColor, true);
        UpdataBloodBar();
        if (roleData.hp <= 0) Escape();
        roleBaby?.hp_bar?.PlayHP_barShow();
    }

    private void PlayBlood() => SplashBlood(roleBaby?.bloodPos ?? GameObject);

    /// <summary>A pooled blood splash at the point; zombies bleed the same way.</summary>
    internal static void SplashBlood(GameObject at)
    {
        // The template is registered at the first splash; later ones reuse it.
        if (!PoolManager.HasTemplate(blood_prefab)) PoolManager.RegisterTemplate(blood_prefab, MakeBlood);
        PoolManager.Take(blood_prefab, at.Position);
    }

    private static GameObject MakeBlood()
    {
        var obj = new GameObject(blood_prefab);
        var art = obj.AddComponent<SpriteRenderer>();
        art.Sprite = "fx_blood";
        art.Size = new Vector2(0.5f, 0.5f);
        art.SortingOrder = RoleTemplates.WeaponOrder + 2;
        // Shown for a moment, then back to the pool.
        obj.AddComponent(new Sparke { IsUsePool = true, ClipLength = 0.35f });
        return obj;
    }

    private void Escape()
    {
        StopWander();
        // Without a target, a swing still in progress has nobody left to hit.
        ClearAttackTarget();
        // Cleared so that Walk heads for the exit instead of the defence point, and arrival ends
        // in idling, not aiming.
        isReadyAttack = false;
        RunTo(room?.escapePos);
        room?.PlayEmployeeDeadEffect();
        if (roleData != null) GRoleManager.Instance?.GetRoomGuest(roleData.roomID)?.PlayPaopao_chou();
        roleBaby?.hp_bar?.Hide();
    }

    // ---- weapons and levels ----

    public void ChangerWeapon(int weaponId)
    {
        // The record changes first, because the state setter below reads the weapon's kind from
        // it.
        roleData?.ChangeWeapon(weaponId);
        ReplaceWeapon(weaponId, roleData?.roomID ?? 0);
        Bus.Broadcast(NotifyGConfig.ZHANLI_CHANGE);
        // Fires the current state again so that the animator takes up the new weapon's kind, and
        // its speed when attacking.
        State = state;
        GManager.TrackEvent("ChangerWeapon");
    }

    /// <summary>Shows a weapon in the hand only (page previews); the record is not touched.</summary>
    public void ChangeWeapon_ui(int weaponId, int rid)
    {
        if (weapon != null && !weapon.IsDestroyed && weapon.WeaponID == weaponId) return;
        var kind = ReplaceWeapon(weaponId, rid);
        // Set directly, since the state setter would use the recorded weapon instead of the
        // previewed one.
        animator?.SetInteger(RoleAnimations.WeaponType, (int)kind);
    }

    private EWeaponType ReplaceWeapon(int weaponId, int rid)
    {
        var manager = GWeaponManager.Instance;
        // The old weapon goes before the new one is built, so the hand does not hold two.
        if (weapon != null) GameObject.DestroyImmediate(weapon.GameObject);
        weapon = null;
        if (manager == null) return EWeaponType.none;
        var kind = manager.GetWeaponType(weaponId);
        weapon = manager.BuildNewWeapon(weaponId, roleBaby?.weapon_pos ?? GameObject);
        if (weapon == null) return kind;
        weapon.GameObject.LocalScale = Vector2.One;
        if (kind is EWeaponType.pistol or EWeaponType.rifle)
        {
            // Fire takes its flash position from here, so it has to follow the new gun's muzzle.
            if (roleBaby != null) roleBaby.sparkPos = weapon.sparkPos;
        }
        else if (kind == EWeaponType.none)
            weapon.ChangeWeaponImage(GWeaponManager.GetWeaponImage(0, rid));
        roleBaby?.CollectSprites();
        return kind;
    }

    public void LevelUp()
    {
        if (roleData == null) return;
        // The maximum is not tested here; IsCanLevelUp answers that beforehand. The record also
        // heals fully, hence the bar refresh.
        roleData.LevelUp();
        UpdataBloodBar();
        Bus.Broadcast(NotifyGConfig.ZHANLI_CHANGE);
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
        SoundManager.Instance?.PlayEx(EnFx.ye);
        GManager.TrackEvent("Employee_LevelUp");
    }

    /// <summary>"EXP+" and the amount rising above the head in green.</summary>
    public void AddExp(int amount)
    {
        HurtFly.Take(roleBaby?.bloodPos ?? GameObject)?.PlayFly("EXP+" + amount.ToString(CultureInfo.InvariantCulture), 0.01f, 340f, ExpColor, true);
    }

    /// <summary>Below its maximum, in a room that has its employee, with the room's level at the next level's need.</summary>
    public bool IsCanLevelUp()
    {
        if (roleData == null || roleData.level >= MaxLevel) return false;
        if (!RoomHasEmployee) return false;
        // Looks up the next level: an employee at level 4 needs the room's level to reach the need
        // in row 5. A missing row means no level up.
        var row = TEmployeeLevelup.Instance.GetEmployeeLevelupInfo(roleData.level + 1);
        return row != null && roleData.Exp >= row.need;
    }

    public void PlayLevelUp_2D_Effect() => PlayEffect("fx_levelup");

    public void PlayLevelUp_UI_Effect() => PlayEffect("fx_levelup");

    public void PlayReliveEffect() => PlayEffect("fx_relive");

    private void PlayEffect(string sprite)
    {
        var at = roleBaby?.bloodPos ?? GameObject;
        // Attached to the figure, so the effect moves with it, and built new each time instead of
        // taken from the pool.
        var obj = new GameObject(sprite, at) { LocalPosition = Vector2.Zero };
        var art = obj.AddComponent<SpriteRenderer>();
        art.Sprite = sprite;
        art.Size = new Vector2(0.9f, 0.9f);
        art.SortingOrder = RoleTemplates.WeaponOrder + 2;
        obj.AddComponent(new Sparke { IsUsePool = false, ClipLength = 0.8f });
    }
}
