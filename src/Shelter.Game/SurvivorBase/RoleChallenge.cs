/*
 * Drives one fighter of the survival battle. Run, Stop, Dead and Update all go through the State
 * setter, which fires the matching animation trigger and passes on the type of the weapon held.
 * Run stores the goal in TargetPos and Update then carries the fighter towards it frame by frame,
 * so it moves only while its state is walk.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Game.Characters;
using Shelter.Game.Core;

namespace Shelter.Game.SurvivorBase;

/// <summary>A fighter of the survival battle: it only walks to its side's meeting point, stands and falls.</summary>
public sealed class RoleChallenge : RoleBase
{
    public const float ArrivalTolerance = 0.1f;

    public float MoveSpeed = 2f;
    public float scale = 0.8f;
    public Weapon? weapon;
    public int weaponID;
    public ERoleState state = ERoleState.Idel;
    private bool enabledOnce;

    protected override void Awake() => BindBase();

    protected override void OnEnable()
    {
        // Only the first enable sets the idle state; a later one keeps the state the fighter had.
        if (enabledOnce) return;
        enabledOnce = true;
        State = ERoleState.Idel;
    }

    public ERoleState State
    {
        get => state;
        set
        {
            state = value;
            if (!FireStateTrigger(value)) ResetTrigger();
            SetWeaponTypeParameter(GetRoleWeaponType());
        }
    }

    public EWeaponType GetRoleWeaponType() => WeaponTypeOf(weaponID);

    /// <summary>Puts the weapon in the hand; bare hands show the fist of the room.</summary>
    public void ChangerWeapon(int id, int roomId)
    {
        // Stored first, because writing State back at the end reads the weapon type from weaponID.
        weaponID = id;
        if (weapon != null && !weapon.IsDestroyed) GameObject.DestroyImmediate(weapon.GameObject);
        weapon = null;
        var manager = GWeaponManager.Instance;
        if (manager != null)
        {
            weapon = manager.BuildNewWeapon(id, roleBaby?.weapon_pos ?? GameObject);
            if (weapon != null)
            {
                weapon.GameObject.LocalScale = Vector2.One;
                var kind = manager.GetWeaponType(id);
                if (kind is EWeaponType.pistol or EWeaponType.rifle)
                {
                    if (roleBaby != null) roleBaby.sparkPos = weapon.sparkPos;
                }
                else if (kind == EWeaponType.none) weapon.ChangeWeaponImage(GWeaponManager.GetWeaponImage(0, roomId));
            }
        }
        roleBaby?.CollectSprites();
        State = state;
    }

    /// <summary>
    /// The sign of dir mirrors the figure: -1 at scale 0.8 gives (-0.8, 0.8), replacing any scale
    /// set before.
    /// </summary>
    public void ChangerDir(int dir) => GameObject.LocalScale = new Vector2(scale * dir, scale);

    public void Run(Vector3 target)
    {
        TargetPos = target;
        State = ERoleState.walk;
        ChangerDir(target.X >= GameObject.Position.X ? 1 : -1);
    }

    public void Stop() => State = ERoleState.Idel;

    public void Dead()
    {
        // A second call must not start the fall again.
        if (state != ERoleState.dead) State = ERoleState.dead;
    }

    public bool IsDead => state == ERoleState.dead;

    protected override void Update()
    {
        if (state != ERoleState.walk) return;
        var pos = GameObject.Position;
        // Only the target's X counts; the fighter keeps its own height, so the ranks stay apart.
        var goal = new Vector2(TargetPos.X, pos.Y);
        var to = goal - pos;
        var distance = to.Length();
        var step = distance > 0 ? to / distance * Time.DeltaTime * MoveSpeed : Vector2.Zero;
        // At speed 2 a 0.02 s frame steps 0.04, so the tolerance of 0.1 decides; a 0.1 s frame
        // steps 0.2, and a goal 0.15 away is snapped to instead of overrun.
        if (distance <= Math.Max(Math.Abs(step.X), ArrivalTolerance))
        {
            GameObject.Position = goal;
            State = ERoleState.Idel;
            return;
        }
        GameObject.Position = pos + step;
    }

    /// <summary>Sounds of the fighters' clips.</summary>
    public void PlaySoundFx(EnFx sound) => SoundManager.Instance?.PlayEx(sound);

    public void OnReceiveAnimationEvent(EAnimationEventType type) { }
}
