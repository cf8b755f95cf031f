using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Game.Characters;

/// <summary>
/// A zombie of a wave or a boss raid, as far as the manager's pool and the employees need one: it
/// takes blows, dies, and is parked in the pool between fights. Its walk through the shelter and its
/// own blows join with the wave.
/// </summary>
public sealed class RoleZombie : RoleBase
{
    /// <summary>Damage numbers on a zombie; a critical hit shows larger.</summary>
    public static readonly Color32 HurtColor = new(255, 236, 64);
    public static readonly Color32 CritColor = new(255, 64, 32);

    public RoleZombieData? roleData;

    /// <summary>Parked in the manager's pool.</summary>
    public bool IsInPool;

    private ERoleState state = ERoleState.Idel;

    protected override void Awake() => BindBase();

    public ERoleState State
    {
        get => state;
        set
        {
            state = value;
            FireTrigger(value switch
            {
                ERoleState.walk => EAnimaTrigger.playWalkTrigger,
                ERoleState.attack => EAnimaTrigger.playAttackTrigger,
                ERoleState.beaten => EAnimaTrigger.playBeatenTrigger,
                ERoleState.dead => EAnimaTrigger.playDiedTrigger,
                _ => EAnimaTrigger.playIdelTrigger,
            });
        }
    }

    /// <summary>Binds a new record for the next fight.</summary>
    public void SetData(RoleZombieData data)
    {
        roleData = data;
        state = ERoleState.Idel;
        roleBaby?.hp_bar?.SetProgress(1f);
    }

    public bool IsDead => state == ERoleState.dead || roleData is { hp: <= 0 };

    /// <summary>A blow: hit points fall, the number rises (larger when critical), and at 0 the zombie dies.</summary>
    public void BeatenNoAct(int damage, bool isCrit)
    {
        if (roleData == null || IsDead) return;
        roleData.hp -= damage;
        PlayBloodChangeEffect();
        var fly = HurtFly.Take(roleBaby?.bloodPos ?? GameObject);
        fly?.PlayFly(damage, isCrit ? 0.014f : 0.01f, 340f, isCrit ? CritColor : HurtColor, true);
        var bar = roleBaby?.hp_bar;
        bar?.SetProgress(roleData.totalHP > 0 ? (float)roleData.hp / roleData.totalHP : 0f);
        bar?.PlayHP_barShow();
        if (roleData.hp <= 0) State = ERoleState.dead;
    }
}
