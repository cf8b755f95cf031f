using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.Characters;

/// <summary>
/// A zombie of a wave or the boss of a raid: it beats the top door down, goes down the unlocked rooms
/// from the top fighting each room's employee, and either dies (a wave zombie pays its coins at once)
/// or crosses the bottom room and escapes with saved people. Taken from and given back to the
/// character manager's pool.
/// </summary>
public sealed class RoleZombie : RoleBase
{
    /// <summary>A zombie stops this far from the door and beats it from there.</summary>
    public const float DoorTolerance = 2.0f;

    public const float ArrivalTolerance = 0.05f;

    /// <summary>It strikes the employee of its room from this close.</summary>
    public const float StrikeReach = 1.5f;

    /// <summary>Chance in 100 that a blow makes it flinch.</summary>
    public const int FlinchChance = 21;

    /// <summary>A killed wave zombie pays at least this.</summary>
    public const int MinKillPay = 100;

    /// <summary>Damage numbers: an employee's blows in orange (larger when critical), taps in white.</summary>
    public static readonly Color32 HurtColor = new(255, 76, 0);
    public static readonly Color32 TouchColor = Color32.White;

    public bool IsBoss;
    public float scale = 1f;
    public RoleZombieData? roleData;

    /// <summary>The employee of the room being crossed, or none.</summary>
    public RoleEmployee? attactTarget;

    /// <summary>Parked in the manager's pool.</summary>
    public bool IsInPool;

    public ERoleState state = ERoleState.Idel;

    /// <summary>Dissolve progress after death, 0 to 1, at <see cref="speed"/> a second.</summary>
    public float d;
    public float speed = 1f;
    public bool isStartDissolve;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    private static bool MainPageOpen => GUIManager.Instance?.IsHaveMainPageActive == true;

    protected override void Awake() => BindBase(OnReceiveAnimationEvent, PlaySoundFx);

    protected override void Start() => roleBaby?.hp_bar?.Hide();

    public RoleZombieData? RoleData => roleData;

    public ERoleState State
    {
        get => state;
        set
        {
            if (animator != null) animator.Speed = 1f;
            state = value;
            if (!FireStateTrigger(value, canAim: false)) ResetTrigger();
        }
    }

    public bool IsDead => state == ERoleState.dead;

    // ---- set-up by the manager ----

    /// <summary>Binds a record: at the street point, no target, full bar, not dissolving, bar hidden.</summary>
    public void SetData(RoleZombieData data)
    {
        roleData = data;
        var begin = GRoleManager.Instance?.beginPos;
        if (begin != null) GameObject.Position = begin.Position;
        attactTarget = null;
        UpdataBloodBar();
        ResetDisolve();
        isStartDissolve = false;
        ResetWalkAniSpeed();
        roleBaby?.hp_bar?.Hide();
    }

    /// <summary>New stats for a pooled zombie.</summary>
    public void ResetData(int hp, int attack, float moveSpeed)
    {
        attactTarget = null;
        if (roleData == null) roleData = new RoleZombieData();
        roleData.ResetData(hp, attack, moveSpeed);
        ResetDisolve();
        isStartDissolve = false;
        UpdataBloodBar();
        ResetWalkAniSpeed();
        roleBaby?.hp_bar?.Hide();
    }

    /// <summary>After a fight: full hit points, no target, outside, not strong, not dissolving.</summary>
    public void ResetZombie()
    {
        attactTarget = null;
        roleData?.ResetData();
        isStartDissolve = false;
        ResetDisolve();
        UpdataBloodBar();
        roleBaby?.hp_bar?.Hide();
        ResetWalkAniSpeed();
    }

    public void ResetDisolve()
    {
        d = 0;
        SetDisolve(0);
    }

    public void SetWalkAniSpeed(float value) => animator?.SetFloat(RoleAnimations.WalkSpeed, value);

    public void SetAttackAniSpeed(float value) => animator?.SetFloat(RoleAnimations.AttackSpeed, value);

    public void ResetWalkAniSpeed()
    {
        if (roleData != null) SetWalkAniSpeed(roleData.MoveSpeed / GRoleManager.zombieBaseMoveSpeed);
    }

    public void UpdataBloodBar()
    {
        if (roleData == null) return;
        roleBaby?.hp_bar?.SetProgress(roleData.TotalHP > 0 ? (float)roleData.HP / roleData.TotalHP : 0f);
    }

    /// <summary>The body fades as it dissolves.</summary>
    public void SetDisolve(float value)
    {
        if (roleBaby == null) return;
        var alpha = (byte)Math.Clamp((int)MathF.Round((1f - value) * 255f), 0, 255);
        foreach (var sr in roleBaby.mAllChildSpArray)
        {
            if (sr.IsDestroyed) continue;
            var c = sr.Color;
            sr.Color = new Color32(c.R, c.G, c.B, alpha);
        }
    }

    // ---- frame ----

    protected override void Update()
    {
        var data = roleData;
        if (data == null || IsInPool) return;
        var dt = Time.DeltaTime;
        if (state == ERoleState.dead)
        {
            if (!isStartDissolve) return;
            d += dt * speed;
            SetDisolve(d);
            if (d >= 1f)
            {
                isStartDissolve = false;
                GRoleManager.Instance?.RecylseZombie(this);
            }
            return;
        }
        if (state != ERoleState.walk) return;

        var door = GRoleManager.Instance?.topDoor;
        var pos = GameObject.Position;
        var targetX = TargetPos.X;
        var toDoor = data.CurRoomID == 0 && door != null && door.DoorHP >= 1;
        if (toDoor) targetX = door!.GameObject.Position.X;
        var dx = targetX - pos.X;
        var step = MathF.Sign(dx) * dt * data.MoveSpeed;
        var tolerance = toDoor ? DoorTolerance : MathF.Max(MathF.Abs(step), ArrivalTolerance);
        if (MathF.Abs(dx) <= tolerance)
        {
            // At the door it stays where it is, within reach of it.
            if (!toDoor) GameObject.Position = new Vector2(targetX, pos.Y);
            State = ERoleState.Idel;
            Arrived(toDoor);
            return;
        }
        GameObject.Position = new Vector2(pos.X + step, pos.Y);
        var target = attactTarget;
        if (target is { IsDestroyed: false, roleData.hp: >= 1, IsSearching: false }
            && MathF.Abs(target.GameObject.Position.X - GameObject.Position.X) <= StrikeReach)
            Attack();
    }

    private void Arrived(bool atDoor)
    {
        var data = roleData!;
        if (atDoor)
        {
            Attack();
            return;
        }
        if (data.CurRoomID == RoleZombieData.BottomRoomID)
        {
            GoAwary();
            return;
        }
        if (data.CurRoomID == ShelterColumn.RoomCount)
        {
            GoBottomRoom();
            return;
        }
        var next = GRoomManager.Instance?.GetRoomItem(data.CurRoomID + 1);
        if (next == null)
        {
            GoAwary();
            return;
        }
        if (next.roomData is { IsUnlock: true })
        {
            GoRoom(next);
            if (!GameData.IsGuideOver && next.roomID == 1) GameCamera.Instance?.Move(next.GameObject.Position);
        }
        else GoBottomRoom();
    }

    // ---- moves ----

    /// <summary>Walks to the point (horizontally), facing it; a dead zombie stays down.</summary>
    public void Run(float x, float y, float z)
    {
        if (IsDead) return;
        TargetPos = new Vector3(x, y, z);
        State = ERoleState.walk;
        ChangerDir(x - GameObject.Position.X >= 0 ? 1 : -1);
    }

    private void RunTo(GameObject? point)
    {
        if (point == null)
        {
            GoAwary();
            return;
        }
        Run(point.Position.X, point.Position.Y, point.Z);
    }

    // Changing floors puts the zombie at the next floor's entry at once.
    private void EnterAt(GameObject? point)
    {
        if (point == null) return;
        TargetPos = new Vector3(point.Position, point.Z);
        if (MathF.Abs(GameObject.Position.Y - point.Position.Y) > 0.1f) GameObject.Position = point.Position;
    }

    private void LeaveTarget()
    {
        if (attactTarget != null && !attactTarget.IsDestroyed) attactTarget.RemoveAttackTarget(this);
    }

    /// <summary>Into a room from its right end towards its left, meeting the room's employee on the way.</summary>
    public void GoRoom(RoomItem room)
    {
        LeaveTarget();
        attactTarget = GRoleManager.Instance?.GetRoomRoleEmployee(room.roomID);
        attactTarget?.AddAttackTarget(this);
        EnterAt(room.rightPos);
        roleData!.CurRoomID = room.roomID;
        RunTo(room.leftPos);
    }

    public void GoBottomRoom()
    {
        LeaveTarget();
        attactTarget = null;
        var bottom = GRoleManager.Instance?.room_bottom;
        if (bottom == null)
        {
            GoAwary();
            return;
        }
        EnterAt(bottom.rightPos);
        roleData!.CurRoomID = bottom.roomID;
        RunTo(bottom.leftPos);
        Bus.Broadcast(NotifyGConfig.ZOMBIE_ENTER_BOTTOM_ROOM);
    }

    /// <summary>People a zombie takes when it escapes: a boss 5 to 10, a strong one 3 to 5, any other 1 or 2.</summary>
    public int DrawLostPeople()
    {
        if (IsBoss) return GameRandom.Range(5, 11);
        if (roleData is { IsSuper: true }) return GameRandom.Range(3, 6);
        return GameRandom.Range(1, 3);
    }

    /// <summary>Escapes with saved people (never more than there are) and goes back to the manager.</summary>
    public void GoAwary()
    {
        LeaveTarget();
        attactTarget = null;
        var record = GManager.CurSceneData;
        var lost = Math.Min(DrawLostPeople(), Math.Max(0, record.SavePeople));
        var manager = GRoleManager.Instance;
        if (manager != null) manager.FailLosePeopleNum += lost;
        record.SavePeople -= lost;
        manager?.RecylseZombie(this);
    }

    /// <summary>Strikes, facing its employee when it has one.</summary>
    public void Attack()
    {
        if (attactTarget != null && !attactTarget.IsDestroyed)
            ChangerDir(attactTarget.GameObject.Position.X - GameObject.Position.X >= 0 ? 1 : -1);
        State = ERoleState.attack;
    }

    public void Stop() => State = ERoleState.Idel;

    /// <summary>Walks on to its target; a dead zombie stays down.</summary>
    public void Goon()
    {
        if (IsDead) return;
        State = ERoleState.walk;
    }

    public void ChangerDir(int dir)
    {
        GameObject.LocalScale = new Vector2(scale * dir, scale);
        if (roleBaby == null) return;
        if (roleBaby.bloodPos != null) roleBaby.bloodPos.LocalScale = new Vector2(dir, 1);
        var bar = roleBaby.hp_bar?.GameObject;
        if (bar != null) bar.LocalScale = new Vector2(MathF.Abs(bar.LocalScale.X) * dir, bar.LocalScale.Y);
    }

    // ---- blows ----

    /// <summary>An employee's blow: blood, the red flash, the number; at 0 it dies, else it may flinch.</summary>
    public void BeatenNoAct(int damage, bool isCrit)
    {
        if (roleData == null || IsDead) return;
        RoleEmployee.SplashBlood(roleBaby?.bloodPos ?? GameObject);
        PlayBloodChangeEffect();
        roleData.HP -= damage;
        HurtFly.Take(roleBaby?.bloodPos ?? GameObject)?.PlayFly(damage, isCrit ? 0.02f : 0.01f, 320f, HurtColor, true);
        UpdataBloodBar();
        if (roleData.HP <= 0) Dead();
        else if (GameRandom.Range(0, 100) < FlinchChance) State = ERoleState.beaten;
        roleBaby?.hp_bar?.PlayHP_barShow();
    }

    /// <summary>A tap: no blood and no flinch.</summary>
    public void BeatenByTouch(int damage)
    {
        if (roleData == null || IsDead) return;
        roleData.HP -= damage;
        HurtFly.Take(roleBaby?.bloodPos ?? GameObject)?.PlayFly(damage, 0.01f, 320f, TouchColor, true);
        UpdataBloodBar();
        if (roleData.HP <= 0) Dead();
        roleBaby?.hp_bar?.PlayHP_barShow();
        Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, EAchievementType.点击僵尸, 1);
    }

    /// <summary>What a killed wave zombie pays: ten seconds of income, at least 100 coins.</summary>
    public static BigNumber KillPay()
    {
        var income = GRoomManager.Instance?.GetIncome(10) ?? BigNumber.Zero;
        var least = new BigNumber(MinKillPay);
        return income < least ? least : income;
    }

    /// <summary>Dies once; a wave zombie pays at once, a boss through its raid's result.</summary>
    public void Dead()
    {
        if (IsDead) return;
        State = ERoleState.dead;
        LeaveTarget();
        if (IsBoss) return;
        var pay = KillPay();
        GManager.CurSceneData.Coin += pay;
        if (GUIManager.Instance?.IsHavePageActive() != true)
            GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget, GameObject, true);
        var manager = GRoleManager.Instance;
        if (manager != null) manager.ZombieFinishGetCoin += pay;
    }

    public void OnReceiveAnimationEvent(EAnimationEventType type)
    {
        if (roleData == null) return;
        switch (type)
        {
            case EAnimationEventType.ATTACK_FINISH:
                if (IsDead) return;
                if (VictimHP() <= 0) Goon();
                break;
            case EAnimationEventType.TRIGERR_ATTACK:
                if (IsDead) return;
                Strike();
                break;
            case EAnimationEventType.BEATEN_FINSH:
                Goon();
                break;
            case EAnimationEventType.DIED_FINISH:
                d = 0;
                isStartDissolve = true;
                break;
        }
    }

    // The door's or the employee's hit points; no employee counts as beaten.
    private int VictimHP()
    {
        if (roleData!.CurRoomID == 0) return GRoleManager.Instance?.topDoor?.DoorHP ?? 0;
        return attactTarget is { IsDestroyed: false, roleData: { } e } ? e.hp : 0;
    }

    private void Strike()
    {
        if (roleData!.CurRoomID == 0)
        {
            var door = GRoleManager.Instance?.topDoor;
            if (door == null || door.DoorHP <= 0)
            {
                Goon();
                if (!MainPageOpen) SoundManager.Instance?.PlayEx(EnFx.explode);
                return;
            }
            if (!MainPageOpen) SoundManager.Instance?.PlayEx(EnFx.gate);
            door.Beaten(roleData.Attack);
            return;
        }
        if (attactTarget is { IsDestroyed: false, roleData.hp: > 0 }) attactTarget.BeatenNoAct(roleData.Attack);
        else Goon();
    }

    public void PlaySoundFx(EnFx sound)
    {
        if (sound is EnFx.zombie_walk or EnFx.none || MainPageOpen) return;
        SoundManager.Instance?.PlayEx(sound);
    }

    public void PlayDeadEffect() { }

    public void HandleDropProp() { }
}
