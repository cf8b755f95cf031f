/*
 * Describes the characters as data and turns a description into a scene object. The list methods
 * create fresh RoleTemplate records on each call, taking employee names and transfer ids from the
 * TEmployee table. Build then assembles one figure from a record: sprite, anchor points, bubble,
 * optional hit-point bar, animator and finally a RoleBaby that holds references to the parts.
 * Sizes and offsets are measured from the feet, which sit at the root's position, so the same code
 * serves normal figures and bosses.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Animation;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>
/// The shelter's character templates, made in code, and the building of a figure from one: the
/// drawn figure with its anchor points, the bubble, the hit-point bar, the state machine and the
/// description. The caller adds the character's own component.
/// </summary>
public static class RoleTemplates
{
    /// <summary>
    /// Shared by the figure sprite and its sorting group; things held in front of the body, such as
    /// weapons, need a higher order.
    /// </summary>
    public const int FigureOrder = 10;
    public const int WeaponOrder = 11;

    /// <summary>A figure is about 0.9 world units tall (art 96 × 160); a boss 160 × 240 at the same scale.</summary>
    public static readonly Vector2 FigureSize = new(0.54f, 0.9f);
    /// <summary>
    /// Same scale as FigureSize: 0.54 / 96 is 0.005625 units per pixel, so 160 × 240 pixels give
    /// 0.9 × 1.35.
    /// </summary>
    public static readonly Vector2 BossSize = new(0.9f, 1.35f);

    /// <summary>Employees up to the transfer level; a transferred one goes on to 400.</summary>
    public const int EmployeeMaxLevel = 200;
    public const int TransferredMaxLevel = 400;

    /// <summary>Guests' template numbers start here, zombies' (easy) at 11, bosses' at 101.</summary>
    public const int GuestNumberBase = 20;

    // Sexes of the ten room employees, by room.
    private static readonly ERoleSex[] EmployeeSex =
    [
        ERoleSex.man, ERoleSex.man, ERoleSex.man, ERoleSex.woman, ERoleSex.man,
        ERoleSex.woman, ERoleSex.man, ERoleSex.woman, ERoleSex.woman, ERoleSex.man,
    ];

    /// <summary>
    /// The digits become part of object and sprite names, so they must not depend on the system's
    /// language settings.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Searches the employee table by ID. A missing table, row or name gives an empty string, so
    /// building the lists does not fail on incomplete data.
    /// </summary>
    private static string EmployeeName(int number)
    {
        TEmployee.Instance.EnsureLoaded();
        foreach (var row in TEmployee.Instance.employeeList ?? [])
            if (row.ID == number) return row.name ?? string.Empty;
        return string.Empty;
    }

    public static List<RoleTemplate> Employees()
    {
        var list = new List<RoleTemplate>();
        for (var rid = 1; rid <= 10; rid++)
            list.Add(new RoleTemplate("employee" + N(rid), rid, EmployeeName(rid), EmployeeSex[rid - 1], "employee" + N(rid), RoleAnimations.Employee, MaxLevel: EmployeeMaxLevel));
        return list;
    }

    /// <summary>The transferred looks, numbered by the employee table's transfer ids (room + 10).</summary>
    public static List<RoleTemplate> TransferredEmployees()
    {
        var list = new List<RoleTemplate>();
        for (var rid = 1; rid <= 10; rid++)
        {
            // The number may come from the table, so the sex below is looked up by room, not by
            // this number.
            var number = TransferNumber(rid);
            list.Add(new RoleTemplate("employee" + N(number), number, EmployeeName(number), EmployeeSex[rid - 1], "employee" + N(number), RoleAnimations.Employee, MaxLevel: TransferredMaxLevel));
        }
        return list;
    }

    /// <summary>Spare looks no room uses (the people met on the road), numbered 12 to 20 like the transferred looks they share.</summary>
    public static List<RoleTemplate> SpareEmployees()
    {
        var list = new List<RoleTemplate>();
        // The modulo leads back to the room each look belongs to: 12 gives index 1, the sex of
        // room 2, and 20 gives index 9, that of room 10. MaxLevel keeps its default of 0.
        for (var number = 12; number <= 20; number++)
            list.Add(new RoleTemplate("employee" + N(number), number, EmployeeName(number), EmployeeSex[(number - 1) % 10], "employee" + N(number), RoleAnimations.Employee));
        return list;
    }

    /// <summary>
    /// The table's transfer id wins if it is above 0; otherwise the id is room + 10, so room 3
    /// falls back to 13.
    /// </summary>
    private static int TransferNumber(int rid)
    {
        TEmployee.Instance.EnsureLoaded();
        foreach (var row in TEmployee.Instance.employeeList ?? [])
            if (row.ID == rid && row.transferID > 0) return row.transferID;
        return rid + 10;
    }

    /// <summary>
    /// Numbers run from 21 to 28, and even ones are women: guest2 has number 22. The Guest
    /// controller is also what makes Build leave out the hit-point bar.
    /// </summary>
    public static List<RoleTemplate> Guests()
    {
        var list = new List<RoleTemplate>();
        for (var k = 1; k <= 8; k++)
            list.Add(new RoleTemplate("guest" + N(k), GuestNumberBase + k, string.Empty, k % 2 == 0 ? ERoleSex.woman : ERoleSex.man, "guest" + N(k), RoleAnimations.Guest));
        return list;
    }

    public static List<RoleTemplate> EasyZombies()
    {
        var list = new List<RoleTemplate>();
        for (var k = 1; k <= 3; k++)
            list.Add(new RoleTemplate("zombie_easy" + N(k), 10 + k, string.Empty, ERoleSex.man, "zombie_easy" + N(k), RoleAnimations.Zombie));
        return list;
    }

    /// <summary>
    /// These numbers, 1 to 3, are also used by the first employees, so a number alone does not
    /// identify a template; the name does.
    /// </summary>
    public static List<RoleTemplate> StrongZombies()
    {
        var list = new List<RoleTemplate>();
        for (var k = 1; k <= 3; k++)
            list.Add(new RoleTemplate("zombie" + N(k), k, string.Empty, ERoleSex.man, "zombie" + N(k), RoleAnimations.Zombie));
        return list;
    }

    /// <summary>
    /// IsBoss makes Build use BossSize, which also moves the anchors, bubble and bar to match the
    /// larger body.
    /// </summary>
    public static List<RoleTemplate> Bosses()
    {
        var list = new List<RoleTemplate>();
        for (var k = 1; k <= 4; k++)
            list.Add(new RoleTemplate("boss" + N(k), 100 + k, string.Empty, ERoleSex.man, "boss" + N(k), RoleAnimations.Boss, IsBoss: true));
        return list;
    }

    public static List<RoleTemplate> GiftZombies() =>
        [new RoleTemplate("giftZombie1", 301, string.Empty, ERoleSex.man, "giftZombie1", RoleAnimations.Zombie)];

    /// <summary>
    /// Any sex other than woman gives the man's figure.
    /// </summary>
    public static RoleTemplate SelfRole(ERoleSex sex) => sex == ERoleSex.woman
        ? new RoleTemplate("selfRole_woman", 0, string.Empty, ERoleSex.woman, "selfRole_woman", RoleAnimations.Employee)
        : new RoleTemplate("selfRole_man", 0, string.Empty, ERoleSex.man, "selfRole_man", RoleAnimations.Employee);

    /// <summary>
    /// A figure of the template named <paramref name="name"/> under <paramref name="parent"/>: parts,
    /// anchors, bubble and bar first, then its state machine and description (which gathers the sprites).
    /// Guests never fight, so their figures carry no hit-point bar.
    /// </summary>
    public static GameObject Build(RoleTemplate template, string name, GameObject? parent, bool greenBar = false)
    {
        // The returned root has no role component yet, so it does not act until the caller adds
        // one.
        var root = new GameObject(name, parent);
        var size = template.IsBoss ? BossSize : FigureSize;

        var figureObj = new GameObject("figure", root);
        var sprite = figureObj.AddComponent<SpriteRenderer>();
        sprite.Size = size;
        // With the pivot at the bottom centre the feet stand on the root's position, and the y
        // values of the anchors below are heights above the floor.
        sprite.Pivot = new Vector2(0.5f, 0f);
        sprite.SortingOrder = FigureOrder;

        // Anchors are fractions of the body size: the weapon sits at about (0.097, 0.378) on a
        // normal figure and (0.162, 0.567) on a boss. The spark point lies one weapon width
        // further forward, near the weapon's far end.
        var weaponPos = new GameObject("weapon_pos", root) { LocalPosition = new Vector2(size.X * 0.18f, size.Y * 0.42f) };
        var sparkPos = new GameObject("sparkPos", root) { LocalPosition = new Vector2(size.X * 0.18f + Weapon.WorldSize.X, size.Y * 0.45f) };
        var bloodPos = new GameObject("bloodPos", root) { LocalPosition = new Vector2(0, size.Y * 0.62f) };
        var dropPos = new GameObject("dropPropPos", root) { LocalPosition = new Vector2(0, size.Y * 0.3f) };

        var paopao = BuildBubble(root, size);
        // Decided by the controller, not by the name. Without a bar RoleBaby.hp_bar is null, so
        // code that uses it has to allow for that.
        var bar = template.Controller == RoleAnimations.Guest ? null : BuildBar(root, size, greenBar);

        var group = root.AddComponent<SortingGroup>();
        group.SortingOrder = FigureOrder;

        var animator = root.AddComponent<Animator>();
        animator.Controller = template.Controller;
        var figure = figureObj.AddComponent(new RoleFigure { animator = animator, sprite = sprite });
        // Set only after the animator and sprite are wired, because the setter refreshes the
        // picture at once and Refresh gives up without a sprite. With no pose running yet,
        // employee1 starts as "fig_employee1_idle_0".
        figure.Figure = template.Figure;

        root.AddComponent(new RoleBaby
        {
            Number = template.Number,
            RoleName = template.RoleName,
            RoleSex = template.Sex,
            rolePaopao = paopao,
            hp_bar = bar,
            sparkPos = sparkPos,
            weapon_pos = weaponPos,
            bloodPos = bloodPos,
            dropPropPos = dropPos,
        });
        return root;
    }

    /// <summary>
    /// The canvas is laid out in interface units and shrunk by 0.01, so 220 × 76 becomes 2.2 × 0.76
    /// world units, placed 0.06 above the head. RolePaopao animates the scale of the panel inside,
    /// so the canvas scale has to stay as set here.
    /// </summary>
    private static RolePaopao BuildBubble(GameObject root, Vector2 size)
    {
        var rt = RectTransform.Create("rolePaopao", root);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = PageWrap.SortingLayer;
        canvas.SortingOrder = 2;
        rt.SizeDelta = new Vector2(220, 76);
        rt.GameObject.LocalScale = new Vector2(0.01f, 0.01f);
        rt.GameObject.LocalPosition = new Vector2(0.12f, size.Y + 0.06f);
        // The panel grows out of its tail at the bottom left.
        var panel = UiKit.Image(rt.GameObject, "paopao_panel", "role_bubble", new Vector2(100, 38), new Vector2(220, 76), sliced: true);
        panel.RectTransform.Pivot = new Vector2(0f, 0f);
        // The position passed at creation was for a centred panel; with the corner as pivot the
        // offset has to go back to zero.
        panel.RectTransform.AnchoredPosition = Vector2.Zero;
        panel.RaycastTarget = false;
        var icon = UiKit.Image(panel.GameObject, "paopao_icon", null, Vector2.Zero, RolePaopao.IconSize);
        icon.RaycastTarget = false;
        icon.GameObject.SetActive(false);
        var text = UiKit.Label(panel.GameObject, "text_msg", string.Empty, 22, new Vector2(0, 4), new Vector2(204, 60), color: UiKit.TextDark);
        // The parts are set before the component is added, so its OnEnable finds the panel and can
        // hide it.
        return rt.GameObject.AddComponent(new RolePaopao { paopao_panel = panel, paopao_icon = icon, text_msg = text });
    }

    private static HP_bar BuildBar(GameObject root, Vector2 size, bool green)
    {
        var rt = RectTransform.Create("hp_bar", root);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = PageWrap.SortingLayer;
        // One below the bubble's order of 2, so a bubble covers the bar where they overlap.
        canvas.SortingOrder = 1;
        rt.SizeDelta = new Vector2(70, 10);
        rt.GameObject.LocalScale = new Vector2(0.01f, 0.01f);
        rt.GameObject.LocalPosition = new Vector2(0, size.Y + 0.02f);
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        UiKit.Image(rt.GameObject, "hp_bar_bg", "hp_bar_bg", Vector2.Zero, new Vector2(70, 10)).RaycastTarget = false;
        // At 66 × 6 inside 70 × 10, the fill leaves a border of 2 on each side. FillAmount cuts it
        // horizontally: 0.5 shows 33 of the 66 units, and a new figure starts full.
        var fill = UiKit.Image(rt.GameObject, "img_pregress", green ? "hp_bar_fill_green" : "hp_bar_fill", Vector2.Zero, new Vector2(66, 6));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        return rt.GameObject.AddComponent(new HP_bar { img_pregress = fill, canvasGroup = group });
    }
}
