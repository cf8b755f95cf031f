using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Game.Core;
using Shelter.Game.Ui.Anim;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.Characters;

/// <summary>
/// The player's taps during a fight: each completed touch that did not drag the camera deals the
/// shelter's tap damage to one zombie the game picks, the fastest of the earliest group still standing.
/// </summary>
public sealed partial class GRoleManager
{
    public const string boom_prefab = "fx_boom";

    // Every frame of a fight: one finger, off the interface; its end is one hit.
    private void HandleTouchAttack()
    {
        if (!IsZombieActive || TouchInput.TouchCount != 1 || GameGlobal.IsTouchUI()) return;
        var phase = TouchInput.Phase;
        if (phase == TouchPhase.Began) curTouchAttackIsOver = false;
        else if (phase == TouchPhase.Ended && !GameCamera.IsTouchMove) TouchScreenAttackZombie();
    }

    /// <summary>One tap's hit on the current target; a dead or gone target is replaced at once.</summary>
    public void TouchScreenAttackZombie()
    {
        if (curTouchAttackIsOver) return;
        curTouchScreenAttackZombie ??= GetTouchAttackZombie_speed();
        var target = curTouchScreenAttackZombie;
        if (target == null) return;
        target.BeatenByTouch(GManager.CurSceneData.TouchAttack);
        if (target.IsDead || target.IsDestroyed || !target.GameObject.ActiveInHierarchy)
            curTouchScreenAttackZombie = GetTouchAttackZombie_speed();
        curTouchAttackIsOver = true;
        SoundManager.Instance?.PlayEx(EnFx.click_harm);
    }

    /// <summary>The fastest standing zombie of the first easy group, else of the strong ones, else of the second easy group.</summary>
    public RoleZombie? GetTouchAttackZombie_speed()
    {
        var easy1 = zombieNum_easy_1;
        var easy2 = zombieNum_easy_2;
        return FastestIn(0, easy1) ?? FastestIn(easy1 + easy2, ZombieList.Count) ?? FastestIn(easy1, easy1 + easy2);
    }

    private RoleZombie? FastestIn(int from, int to)
    {
        RoleZombie? best = null;
        var bestSpeed = 0f;
        for (var i = Math.Max(0, from); i < to && i < ZombieList.Count; i++)
        {
            var z = ZombieList[i];
            if (z == null || z.IsDestroyed || z.IsDead || z.IsInPool || !z.GameObject.ActiveInHierarchy || z.roleData == null) continue;
            if (z.roleData.MoveSpeed > bestSpeed)
            {
                best = z;
                bestSpeed = z.roleData.MoveSpeed;
            }
        }
        return best;
    }

    /// <summary>The tap explosion at the current target.</summary>
    public void PlayBoomEffect()
    {
        var target = curTouchScreenAttackZombie;
        if (target == null || target.IsDestroyed) return;
        var obj = new GameObject(boom_prefab, GameObject) { Position = target.GameObject.Position, LocalScale = Vector2.One };
        var art = obj.AddComponent<SpriteRenderer>();
        art.Sprite = boom_prefab;
        art.Size = new Vector2(0.8f, 0.8f);
        art.SortingOrder = RoleTemplates.WeaponOrder + 2;
        obj.AddComponent(new Sparke { IsUsePool = false, ClipLength = 0.4f });
    }
}
