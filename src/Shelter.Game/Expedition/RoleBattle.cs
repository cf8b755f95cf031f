/*
 * Drives the hero as a state machine with two sources of control: Update starts an attack or a
 * talk once the current target is near enough, and animation events land the blow, open the box
 * and pick the next state. SEARCH_STOP and SEARCH_MOVE broadcasts halt and restart the road, and a
 * finished fight, box or talk goes through WalkOn to restart it. Trigger contacts handle boxes,
 * heals, traps and talk points. When a target is done with, curTarget is cleared and the scene is
 * asked to refresh it. For attack and beaten events it is hp, not state, that decides whether they
 * still count.
 */
using System.Collections;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Physics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui.Anim;
using Shelter.Game.Ui.Effects;

namespace Shelter.Game.Expedition;

/// <summary>
/// The hero of a run on the road: walks in place while the road scrolls, stops for a zombie in its
/// weapon's reach, a box it touches or a person it reaches, fights through its animation, opens
/// boxes, takes traps and heals, logs what happens, dies and comes back after the relive video.
/// </summary>
public sealed class RoleBattle : RoleBase, ITriggerReceiver2D
{
    public const float GunReach = 4.0f;
    public const float MeleeReach = 2.0f;
    public const float BareReach = 1.6f;
    public const float NpcReach = 1.6f;
    public const string DeadLine = "我感觉不太好，啊！我死了。。";
    public const string ReliveLine = "锵锵！原地满血复活！";
    public const string OpenBoxSprite = "img_tanxian_box_open";

    public static readonly Color32 HurtColor = new(255, 230, 0);
    public static readonly Color32 HealColor = new(255, 0, 0);

    public int RoomID;
    public float scale = 0.8f;
    public int totalHP, hp, attack;
    public int weaponID;
    public Weapon? weapon;
    public RoleBattleBase? curTarget;
    public ERoleState state = ERoleState.walk;
    /// <summary>
    /// Set by Relive and cleared by the next Attack. While it is set, Update skips the zombie's
    /// event text, so a fight resumed after a relive does not announce the same zombie twice.
    /// </summary>
    public bool isRelive;
    /// <summary>
    /// Held from the moment the box is touched until the SEARCH_FINISH animation event, when
    /// OpenBox pays it out and clears it.
    /// </summary>
    public SearchItem? curOpenBox;
    /// <summary>The road view that made it.</summary>
    public searchScene? scene;

    /// <summary>
    /// Non-null while a conversation is running; Talk clears it once the lines have been played,
    /// and IsTalking reads it.
    /// </summary>
    private Coroutine? talk;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Awake() => BindBase(OnReceiveAnimationEvent, PlaySoundFx);

    protected override void Start() => roleBaby?.hp_bar?.Hide();

    // ---- state ----

    public ERoleState State
    {
        get => state;
        // Assigning the current value again is not a no-op: the trigger fires again and the weapon
        // kind is passed on again. ChangerWeapon depends on this to show a new weapon without
        // changing state.
        set
        {
            state = value;
            FireStateTrigger(value);
            if (value == ERoleState.attack) SetAttackAniSpeed();
            SetWeaponTypeParameter(GetRoleWeaponType());
        }
    }

    public bool IsDead => state == ERoleState.dead;

    public EWeaponType GetRoleWeaponType() => WeaponTypeOf(weaponID);

    private WeaponInfo? WeaponRow => GWeaponManager.Instance?.GetWeapon(weaponID)?.Info;

    /// <summary>How far the hero strikes a zombie from: guns 4.0, blades 2.0, fists 1.6.</summary>
    public float Reach => GetRoleWeaponType() switch
    {
        EWeaponType.codeWeapon => MeleeReach,
        EWeaponType.pistol or EWeaponType.rifle => GunReach,
        _ => BareReach,
    };

    // The swing runs at the speed of the weapon the room's employee holds; an area weapon at rifle speed 1.
    private void SetAttackAniSpeed()
    {
        // The employee lookup is just a condition for setting the speed; the speed itself comes
        // from the row of the hero's own weaponID.
        if (GRoleManager.Instance?.GetEmployee(RoomID) == null) return;
        SetWeaponAttackSpeed(WeaponRow);
    }

    public void SetWalkAniSpeed(float speed) => animator?.SetFloat(RoleAnimations.MoveSpeed, speed);

    public void ChangerDir(int dir)
    {
        // A negative x scale mirrors the hero. The blood point gets the same sign so that the two
        // cancel out: facing left gives -0.8 on the body and -1 on the point, a product of +0.8,
        // and numbers flying from it are not mirrored.
        GameObject.LocalScale = new Vector2(scale * dir, scale);
        if (roleBaby == null) return;
        if (roleBaby.bloodPos != null) roleBaby.bloodPos.LocalScale = new Vector2(dir, 1);
        CounterFlip(roleBaby.hp_bar?.GameObject, dir);
        CounterFlip(roleBaby.rolePaopao?.GameObject, dir);
    }

    /// <summary>Equips the weapon and plays on in the current state.</summary>
    public void ChangerWeapon(int wid, int rid)
    {
        // Set before State is reassigned at the end, because the setter derives the weapon kind
        // and attack speed from weaponID.
        weaponID = wid;
        if (weapon != null) GameObject.DestroyImmediate(weapon.GameObject);
        weapon = null;
        var manager = GWeaponManager.Instance;
        if (manager != null)
        {
            var kind = manager.GetWeaponType(wid);
            weapon = manager.BuildNewWeapon(wid, roleBaby?.weapon_pos ?? GameObject);
            if (weapon != null)
            {
                weapon.GameObject.LocalScale = Vector2.One;
                if (kind is EWeaponType.pistol or EWeaponType.rifle)
                {
                    // Guns alone move the muzzle point; after a change to another kind, sparkPos
                    // keeps its former value, and Fire is passed the weapon kind along with it.
                    if (roleBaby != null) roleBaby.sparkPos = weapon.sparkPos;
                }
                else if (kind == EWeaponType.none) weapon.ChangeWeaponImage(GWeaponManager.GetWeaponImage(0, rid));
                roleBaby?.CollectSprites();
            }
        }
        // Replays the current state so that the animator picks up the new weapon kind; this runs
        // even if no weapon could be built.
        State = state;
    }

    // ---- frame ----

    private bool HasTarget => curTarget is { IsDestroyed: false };

    /// <summary>
    /// Measures along the x axis alone; a difference in height does not keep a target out of reach.
    /// </summary>
    private float Distance(Component other) => MathF.Abs(other.GameObject.Position.X - GameObject.Position.X);

    protected override void Update()
    {
        if (!HasTarget) return;
        if (curTarget is RoleNpcBattle npc)
        {
            // ATTACK_FINISH leaves the hero in aim while the target lasts, and this starts the
            // next swing. A person is not measured against reach again here, unlike a zombie
            // below.
            if (state == ERoleState.aim) Attack();
            else if (state == ERoleState.walk && Distance(npc) <= NpcReach)
            {
                // Leaving walk before the coroutine starts keeps the next frame from opening a
                // second conversation with the same person.
                State = ERoleState.Idel;
                Bus.Broadcast(NotifyGConfig.SEARCH_STOP);
                talk = StartCoroutine(Talk());
            }
            return;
        }
        // Walk covers the first contact and aim the repeated swings. In other states, such as
        // attack, beaten, buy or dead, the hero must not start a swing.
        if (state is not (ERoleState.walk or ERoleState.aim)) return;
        if (Distance(curTarget!) > Reach) return;
        // Has to come before Attack, which clears isRelive. Testing for walk limits the text to
        // the first contact, since later swings start from aim.
        if (state == ERoleState.walk && !isRelive && curTarget!.disposeInfo is { } info)
            scene?.AddDisposeInfoTalk(info.desc, info.descEx, info.metre);
        Attack();
        Bus.Broadcast(NotifyGConfig.SEARCH_STOP);
    }

    // ---- moves ----

    public void Run(float x, float y, float z)
    {
        TargetPos = new Vector3(x, y, z);
        State = ERoleState.walk;
        ChangerDir(x >= GameObject.Position.X ? 1 : -1);
    }

    public void Aim() => State = ERoleState.aim;

    public void Stop() => State = ERoleState.Idel;

    public void Attack()
    {
        if (!HasTarget) return;
        isRelive = false;
        // Faces the target by comparing x: with the hero at 0, a target at 2 gives 1 and one at -2
        // gives -1. Equal positions give 1.
        ChangerDir(curTarget!.GameObject.Position.X >= GameObject.Position.X ? 1 : -1);
        State = ERoleState.attack;
    }

    private void WalkOn()
    {
        State = ERoleState.walk;
        Bus.Broadcast(NotifyGConfig.SEARCH_MOVE);
    }

    // ---- animation events ----

    public void OnReceiveAnimationEvent(EAnimationEventType type)
    {
        switch (type)
        {
            case EAnimationEventType.ATTACK_FINISH:
                // An attack clip can finish after the hero has died; without this check the event
                // would replace the dead state with aim or walk.
                if (hp <= 0) return;
                if (HasTarget) State = ERoleState.aim;
                else WalkOn();
                break;
            case EAnimationEventType.TRIGERR_ATTACK:
                if (hp <= 0) return;
                // The flash comes before the blow because Strike may clear the target and change
                // the state to walk.
                Fire();
                Strike();
                break;
            case EAnimationEventType.BEATEN_FINSH:
                // Returns to walk without broadcasting SEARCH_MOVE, as a trap hit does not stop
                // the road unless it kills.
                if (hp > 0) State = ERoleState.walk;
                break;
            case EAnimationEventType.SEARCH_FINISH:
                OpenBox();
                break;
        }
    }

    private void Strike()
    {
        // The target may have been destroyed between the start of the swing and this event; the
        // stale reference is dropped and the road moves on.
        if (!HasTarget)
        {
            curTarget = null;
            WalkOn();
            return;
        }
        if (curTarget is RoleNpcBattle npc)
        {
            npc.Beaten(attack);
            // A survivor stays as curTarget, and ATTACK_FINISH then sends the hero to aim for
            // another swing.
            if (!npc.IsDead) return;
            curTarget = null;
            WalkOn();
            scene?.RefreshHeroTarget();
            return;
        }
        var zombie = (RoleZombieBattle)curTarget!;
        if (WeaponRow is { isAOE: 1 })
        {
            // An area weapon deals full attack to each zombie the scene returns, with no split:
            // attack 10 on three zombies takes 10 from each. Without a scene the current target
            // alone is hit.
            var all = scene?.RefreshHeroAOETargets() ?? [zombie];
            foreach (var z in all) z.Beaten(attack);
            // One survivor in the list is enough to keep the hero fighting; the target is released
            // once all of them are dead.
            if (all.Any(z => !z.IsDead)) return;
        }
        else
        {
            zombie.Beaten(attack);
            if (!zombie.IsDead) return;
        }
        curTarget = null;
        scene?.RefreshHeroTarget();
        WalkOn();
    }

    /// <summary>A muzzle flash for a gun.</summary>
    public void Fire() => GWeaponManager.Instance?.Fire(weapon, GetRoleWeaponType(), roleBaby?.sparkPos);

    // ---- contacts ----

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        // The object's name selects the effect, tested in the order GiftBox, Blood, Trap, Talk. A
        // name containing two of these words takes the first match, so names given to road objects
        // matter here.
        var name = other.GameObject.Name;
        var item = other.GameObject.GetComponent<SearchItem>();
        if (name.Contains("GiftBox", StringComparison.Ordinal))
        {
            Bus.Broadcast(NotifyGConfig.SEARCH_STOP);
            curOpenBox = item;
            // Both assignments fire their animator trigger, and the state ends as buy. The box is
            // not paid out here but on SEARCH_FINISH.
            State = ERoleState.Idel;
            State = ERoleState.buy;
        }
        else if (name.Contains("Blood", StringComparison.Ordinal))
        {
            var info = item?.disposeInfo;
            var actor = ActorOf(info, nameof(OnTriggerEnter2D));
            if (actor != null && info != null)
            {
                // AddBlood caps the hit points at totalHP while the flying number shows the full
                // amount: at 90 of 100, a heal of 30 ends at 100 and still shows 30.
                AddBlood(actor.attribute1);
                FlyBlood(actor.attribute1);
                scene?.AddDisposeInfoTalk(info.desc, info.descEx, info.metre);
            }
            if (item != null) scene?.RecylsSearchItem(item);
        }
        else if (name.Contains("Trap", StringComparison.Ordinal))
        {
            var info = item?.disposeInfo;
            var actor = ActorOf(info, nameof(OnTriggerEnter2D));
            if (actor == null || info == null) return;
            Beaten(actor.attribute1);
            // Applied to survivors alone, because Beaten has already set the dead state when the
            // hit kills, and beaten would overwrite it.
            if (hp > 0) State = ERoleState.beaten;
            scene?.AddDisposeInfoTalk(info.desc, info.descEx, info.metre);
        }
        else if (name.Contains("Talk", StringComparison.Ordinal))
        {
            if (item?.disposeInfo is { } info) scene?.AddDisposeInfoTalk(info.desc, info.descEx, info.metre);
            if (item != null) scene?.RecylsSearchItem(item);
        }
    }

    private static ActorInfo? ActorOf(DungeonDisposeInfo? info, string operation)
    {
        // Returns null both for a missing event and for an event whose actor is not found; either
        // is logged with the calling operation, and callers then skip the effect.
        var actor = info == null ? null : TActor.Instance.GetActorInfo(info.actor);
        if (actor == null) Log.Error("actor is null in " + operation + ",disposeInfo:" + searchScene.Describe(info));
        return actor;
    }

    // ---- boxes ----

    private void OpenBox()
    {
        var box = curOpenBox is { IsDestroyed: false } ? curOpenBox : null;
        if (box != null)
        {
            SoundManager.Instance?.PlayEx(EnFx.open_box);
            if (box.sprite != null) box.sprite.Sprite = GSpriteManager.Instance?.GetSprite_2d(OpenBoxSprite) ?? OpenBoxSprite;
            var info = box.disposeInfo;
            var actor = info == null ? null : TActor.Instance.GetActorInfo(info.actor);
            if (actor == null) Log.Error("actor is null in openBox,disposeInfo:" + searchScene.Describe(info));
            else if (actor.type == 2 && info != null) Loot(box, info, actor);
        }
        // Runs whether or not the box still exists or its actor was found, otherwise the road
        // would stay stopped after a failed lookup.
        WalkOn();
        curOpenBox = null;
    }

    private void Loot(SearchItem box, DungeonDisposeInfo info, ActorInfo actor)
    {
        var manager = GSearchManager.Instance;
        var effects = GEffectManager.Instance;
        var desc = info.desc ?? string.Empty;
        var text = string.Empty;
        if (actor.attribute1 != 0)
        {
            // The coin attribute goes through GetIncome to become an amount, whereas diamonds,
            // drugs and chocolate are added as the plain attribute.
            var coins = GRoomManager.Instance?.GetIncome(actor.attribute1) ?? BigNumber.Zero;
            if (manager != null) manager.CurSearchGetCoin = manager.CurSearchGetCoin + coins;
            effects?.PlayFlyCoin(scene?.flyTarget_coin, box.GameObject);
            // Coins give a line when the description has a {0} slot and descEx is "coin": "Found
            // {0}" with coins printing as 50 becomes "Found 50". Otherwise text stays empty, and
            // no line is added unless another reward below sets it.
            text = desc.Contains("{0}", StringComparison.Ordinal) && info.descEx == "coin" ? desc.Replace("{0}", coins.ToString(), StringComparison.Ordinal) : string.Empty;
        }
        if (actor.attribute2 != 0)
        {
            if (manager != null) manager.CurSearchGetDiamond += actor.attribute2;
            effects?.PlayFlyDiamond(scene?.flyTarget_diamond, box.GameObject);
            text = desc;
        }
        if (actor.attribute3 != 0)
        {
            if (manager != null) manager.CurSearchGetDrug += actor.attribute3;
            effects?.PlayFlyDrug(scene?.flyTarget_drug, box.GameObject);
            text = desc;
        }
        if (actor.attribute4 != 0)
        {
            if (manager != null) manager.CurSearchGetChocolate += actor.attribute4;
            text = desc;
        }
        if (text.Length > 0) scene?.AddDisposeInfoTalk(text, info.descEx, info.metre);
        scene?.HandleSearchGet();
    }

    // ---- hits, death and life ----

    public void Beaten(int hurt)
    {
        // Stops later hits from lowering hp further or repeating the death. The hit that kills may
        // leave hp negative, for example 5 - 8 = -3, which UpdataBloodBar shows as 0.
        if (hp <= 0) return;
        Blood();
        hp -= hurt;
        FlyHurt(hurt);
        UpdataBloodBar();
        if (hp <= 0) Dead();
        roleBaby?.hp_bar?.PlayHP_barShow();
    }

    public void Dead()
    {
        // Keeps the stop and death broadcasts to one per death, even if Dead is called again.
        if (state == ERoleState.dead) return;
        State = ERoleState.dead;
        Bus.Broadcast(NotifyGConfig.SEARCH_STOP);
        Bus.Broadcast(NotifyGConfig.SEARCH_HERO_DEAD);
        // The line needs a metre mark, which is taken from the target's event; a hero killed by a
        // trap with no target dies without one.
        if (HasTarget && curTarget!.disposeInfo is { } info)
            scene?.AddDisposeInfoTalk(GLanguageManager.GetLanguageString(DeadLine) ?? DeadLine, null, info.metre);
    }

    /// <summary>Back to full hit points after the relive video; only a dead hero relives.</summary>
    public void Relive()
    {
        if (state != ERoleState.dead) return;
        isRelive = true;
        // Restored before the state changes, since hp above zero is what lets blows and animation
        // events count again. A zombie waiting in Idel also checks it before attacking.
        hp = totalHP;
        UpdataBloodBar();
        State = ERoleState.walk;
        Bus.Broadcast(NotifyGConfig.SEARCH_HERO_RELIVE);
        if (HasTarget && curTarget!.disposeInfo is { } info)
            scene?.AddDisposeInfoTalk(GLanguageManager.GetLanguageString(ReliveLine) ?? ReliveLine, null, info.metre);
        SoundManager.Instance?.PlayEx(EnFx.revive);
    }

    public void AddBlood(int blood)
    {
        hp = Math.Min(hp + blood, totalHP);
        UpdataBloodBar();
        roleBaby?.hp_bar?.PlayHP_barShow();
        SoundManager.Instance?.PlayEx(EnFx.increase);
    }

    /// <summary>
    /// The cast avoids integer division, so 30 of 120 gives 0.25 and not 0. A totalHP of zero gives
    /// an empty bar.
    /// </summary>
    public void UpdataBloodBar() => roleBaby?.hp_bar?.SetProgress(totalHP > 0 ? Math.Max(0f, (float)hp / totalHP) : 0f);

    public void Blood() => RoleEmployee.SplashBlood(roleBaby?.bloodPos ?? GameObject);

    public void FlyHurt(int hurt) => HurtFly.Take(roleBaby?.bloodPos ?? GameObject)?.PlayFly(hurt, 0.01f, 340f, HurtColor, true);

    /// <summary>The heal as a rising "+" and the amount.</summary>
    public void FlyBlood(int blood) => HurtFly.Take(roleBaby?.bloodPos ?? GameObject)?.PlayFly(-blood, 0.01f, 340f, HealColor, true);

    public void PlayReliveEffect() => ReliveEffect(roleBaby?.bloodPos ?? GameObject);

    /// <summary>The glow of coming back to life at a point, gone by itself.</summary>
    internal static void ReliveEffect(GameObject at)
    {
        var obj = new GameObject("relive_prefab", at) { LocalPosition = Vector2.Zero };
        var art = obj.AddComponent<SpriteRenderer>();
        art.Sprite = "fx_relive";
        art.Size = new Vector2(0.9f, 0.9f);
        // Drawn two sorting steps above the weapon order, so the glow is not hidden behind the
        // weapon.
        art.SortingOrder = RoleTemplates.WeaponOrder + 2;
        obj.AddComponent(new Sparke { IsUsePool = false, ClipLength = 0.8f });
    }

    public void PlaySoundFx(EnFx fx)
    {
        if (state == ERoleState.beaten) return;
        // While attacking, the sound named by the clip is replaced by that of the equipped weapon
        // and the hero's sex, so one attack clip can serve several weapons.
        if (state == ERoleState.attack) fx = GWeaponManager.Instance?.GetWeaponSound(weaponID, roleBaby?.RoleSex ?? ERoleSex.man) ?? EnFx.none;
        if (fx != EnFx.none) SoundManager.Instance?.PlayEx(fx);
    }

    // ---- talking ----

    /// <summary>Plays the conversation with the person reached, then walks on.</summary>
    public IEnumerator Talk()
    {
        if (curTarget is not RoleNpcBattle npc) yield break;
        var desc = npc.disposeInfo?.desc;
        // Semicolons separate the spoken lines: "Hello;Take care" is played as two. A missing or
        // empty description gives a single line of dots.
        var lines = string.IsNullOrEmpty(desc) ? ["......"] : desc.Split(';');
        if (scene != null) yield return scene.talk(lines, npc.disposeInfo?.metre ?? 0f);
        talk = null;
        npc.IsTalk = true;
        // Cleared before WalkOn, or Update would find the same person within reach in the walk
        // state and start the talk again.
        curTarget = null;
        WalkOn();
        scene?.RefreshHeroTarget();
    }

    public bool IsTalking => talk != null;
}
