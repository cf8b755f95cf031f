/*
 * Displays the figures of one weapon and changes nothing in the game. Awake builds the labels
 * empty, and Open fills them from the weapon's data row. The picture depends on the room as well
 * as the weapon, so callers pass both.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>A weapon's picture, name, attack, speed, area flag and critical figures.</summary>
[PageTemplate(PageGConfig.PAGE_WEAPON_INFO)]
public sealed class Page_weaponInfoBox : GBasePage
{
    private static readonly Vector2 PanelSize = new(520, 560);

    public Image img_weapon { get; private set; } = null!;
    public Text text_name { get; private set; } = null!;
    public Text text_attack { get; private set; } = null!;
    public Text text_speed { get; private set; } = null!;
    public Text text_aoe { get; private set; } = null!;
    public Text text_critRate { get; private set; } = null!;
    public Text text_critHurt { get; private set; } = null!;

    public Page_weaponInfoBox()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "武器信息", PanelSize, OnClickClose);
        img_weapon = UiKit.Image(panel, "img_weapon", null, new Vector2(0, 150), new Vector2(192, 96));
        img_weapon.PreserveAspect = true;
        img_weapon.RaycastTarget = false;
        text_name = UiKit.Label(panel, "text_name", string.Empty, UiKit.BodySize, new Vector2(0, 80), new Vector2(440, 40), color: UiKit.TextTitle);
        // Adds a caption and a value on one line and returns the value alone, since captions never
        // change. The caption is right-aligned up to x = -10 and the value starts at x = 10, which
        // leaves a gap of 20 around the centre.
        Text Row(string name, string caption, float y)
        {
            UiKit.Label(panel, name + "_caption", caption, UiKit.SmallSize, new Vector2(-110, y), new Vector2(200, 36), TextAnchor.MiddleRight);
            return UiKit.Label(panel, name, string.Empty, UiKit.SmallSize, new Vector2(110, y), new Vector2(200, 36), TextAnchor.MiddleLeft, BoostUi.Gold);
        }
        text_attack = Row("text_attack", "攻击力：", 30);
        text_speed = Row("text_speed", "攻击速度：", -10);
        text_aoe = Row("text_aoe", "范围攻击：", -50);
        text_critRate = Row("text_critRate", "暴击率：", -90);
        text_critHurt = Row("text_critHurt", "暴击伤害：", -130);
    }

    public override void Open(object[] args)
    {
        // The base gets an empty array and not the caller's arguments, which are read only below.
        base.Open([]);
        // The weapon comes first and the room second, the reverse of Page_upWeapon and
        // Page_newEmployee; both are ints, so swapping them would go unnoticed by the compiler.
        if (args is not { Length: >= 2 } || args[0] is not int wid || args[1] is not int rid) return;
        // Set after base.Open, and only when a third argument is an Action.
        if (args.Length >= 3 && args[2] is Action onClose) Callback_close = onClose;
        var weapon = GWeaponManager.Instance?.GetWeapon(wid);
        var row = weapon?.Info;
        img_weapon.Sprite = GWeaponManager.GetWeaponImage(wid, rid);
        // Without a data row only the picture has been updated. Past this line the weapon cannot
        // be null, as the row was read from it.
        if (row == null) return;
        text_name.Content = row.name ?? string.Empty;
        text_attack.Content = row.attack.ToString(CultureInfo.InvariantCulture);
        text_speed.Content = GLanguageManager.GetLanguageString(weapon!.SpeedDesc) ?? string.Empty;
        text_aoe.Content = row.isAOE == 1 ? "是" : "否";
        text_critRate.Content = Percent(row.critRate);
        text_critHurt.Content = Percent(row.critHurt);
    }

    /// <summary>
    /// Turns a fraction into a whole percentage: 0.15 gives "15%" and 1.5 gives "150%". Halves
    /// round to the even number, so 0.125 gives "12%" and 0.375 gives "38%".
    /// </summary>
    public static string Percent(float value) => ((int)MathF.Round(value * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    public override void Close() => base.Close();

}
