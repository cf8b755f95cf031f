using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Characters;

/// <summary>
/// An employee figure inside a page, for the eye only: it shows a weapon, stands, aims and swings.
/// It has no record and no part in the shelter's fights.
/// </summary>
public sealed class RoleEmployee_ui : Component
{
    public const float FramesPerSecond = 6f;
    public static readonly Vector2 FigureSize = new(96, 160);
    public static readonly Vector2 WeaponSize = new(64, 32);

    public string figure = string.Empty;
    public int weaponID;
    public float scale = 1f;
    public float attackDis;
    public ERoleState state = ERoleState.Idel;
    public Image? body;
    public Image? weapon;
    public RoleZombie_ui? curAttackTarget;

    private float clock;
    private bool struck;

    /// <summary>A puppet of <paramref name="template"/> under <paramref name="parent"/>, its feet at the parent's centre.</summary>
    public static RoleEmployee_ui Create(GameObject parent, RoleTemplate template, float scale = 1f)
    {
        var rt = RectTransform.Create("role_2d_" + template.Figure, parent);
        rt.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, FigureSize.Y / 2), FigureSize);
        var body = rt.GameObject.AddComponent<Image>();
        body.RaycastTarget = false;
        var hand = RectTransform.Create("weapon_pos", rt.GameObject);
        hand.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(14 + WeaponSize.X / 2, -10), WeaponSize);
        var weapon = hand.GameObject.AddComponent<Image>();
        weapon.RaycastTarget = false;
        weapon.PreserveAspect = true;
        var puppet = rt.GameObject.AddComponent<RoleEmployee_ui>();
        puppet.figure = template.Figure;
        puppet.body = body;
        puppet.weapon = weapon;
        puppet.scale = scale;
        rt.GameObject.LocalScale = new Vector2(scale, scale);
        puppet.Show();
        return puppet;
    }

    /// <summary>Shows a weapon in the hand; bare hands show the room's fist.</summary>
    public void ChangeWeapon_ui(int weaponId, int rid)
    {
        weaponID = weaponId;
        if (weapon != null) weapon.Sprite = GWeaponManager.GetWeaponImage(weaponId, rid);
        attackDis = (GWeaponManager.Instance?.GetWeaponType(weaponId) ?? EWeaponType.none) switch
        {
            EWeaponType.none => 110,
            EWeaponType.codeWeapon => 150,
            _ => 220,
        };
    }

    private void Strike()
    {
        if (curAttackTarget != null && !curAttackTarget.IsDestroyed) curAttackTarget.Beaten();
        curAttackTarget = null;
    }

    public ERoleState State
    {
        get => state;
        set
        {
            state = value;
            clock = 0;
            struck = false;
            Show();
        }
    }

    public void Aim() => State = ERoleState.aim;

    /// <summary>Faces the target, if any, and swings.</summary>
    public void Attack()
    {
        if (curAttackTarget != null && !curAttackTarget.IsDestroyed)
            ChangerDir(curAttackTarget.X - RectTransform.Of(GameObject).AnchoredPosition.X >= 0 ? 1 : -1);
        State = ERoleState.attack;
    }

    private static float AttackSeconds => RoleFigure.PoseFrames["attack"] / FramesPerSecond;

    public void ChangerDir(int dir) => GameObject.LocalScale = new Vector2(scale * dir, scale);

    public void ChangeColor(Color32 color)
    {
        if (body != null) body.Color = color;
        if (weapon != null) weapon.Color = color;
    }

    private string Pose => state switch
    {
        ERoleState.walk => "walk",
        ERoleState.attack => "attack",
        ERoleState.beaten => "beaten",
        ERoleState.dead => "dead",
        ERoleState.buy => "search",
        ERoleState.aim => "aim",
        _ => "idle",
    };

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        if (state == ERoleState.aim)
        {
            if (curAttackTarget == null || curAttackTarget.IsDestroyed) Attack();
            else if (MathF.Abs(curAttackTarget.X - RectTransform.Of(GameObject).AnchoredPosition.X) <= attackDis) Attack();
        }
        else if (state == ERoleState.attack)
        {
            // Halfway through the swing the blow lands; at its end the figure aims again.
            if (!struck && clock >= AttackSeconds / 2)
            {
                struck = true;
                Strike();
            }
            if (clock >= AttackSeconds)
            {
                State = ERoleState.aim;
                return;
            }
        }
        Show();
    }

    // The swing loops: its last frame leads back to the first, as the page shows it over and over.
    private void Show()
    {
        if (body == null || figure.Length == 0) return;
        var pose = Pose;
        var count = RoleFigure.PoseFrames[pose];
        var frame = (int)(clock * FramesPerSecond) % count;
        var name = RoleFigure.FrameName(figure, pose, frame);
        if (body.Sprite != name) body.Sprite = name;
    }
}
