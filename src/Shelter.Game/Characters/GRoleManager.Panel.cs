using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Characters;

/// <summary>The fight panel on the shelter's screen: the wave counter and countdown or the boss's call, the alerts and the boss banner.</summary>
public sealed partial class GRoleManager
{
    public const string TextYingzhan = "迎战";
    public const string TextTiaozhan = "挑战";
    public const string TextZombieAlert = "僵尸来袭！";
    public const string TextBossAlert = "BOSS来袭！";

    /// <summary>The panel's place on the street, left of the door and below the alarm light (canvas units from the screen's centre).</summary>
    public static Vector2 FightPanelPosition(float topInset) => new(-156, 568 - topInset - 168);

    private static string Tr(string s) => GLanguageManager.GetLanguageString(s) ?? s;

    /// <summary>Above the shelter's world canvases, below every page layer.</summary>
    public const int FightPanelOrder = 10;

    /// <summary>
    /// Builds the fight panel under the top menu (<paramref name="topInset"/> canvas units tall) and
    /// takes <paramref name="doorBar"/> as the door's hit-point bar shown during fights.
    /// </summary>
    public void BuildFightPanel(float topInset, GameObject? doorBar)
    {
        var canvasRt = HudStyle.MenuCanvas(null, "fight_panel");
        // Part of the shelter view, under the pages: a full-screen tab page covers it.
        canvasRt.GameObject.GetComponent<Canvas>()!.SortingOrder = FightPanelOrder;
        var root = canvasRt.GameObject;
        var at = FightPanelPosition(topInset);
        var centre = new Vector2(0.5f, 0.5f);

        var waves = HudStyle.Box(root, "panel_zombie", HudStyle.Pill, centre, at, new Vector2(170, 128)).GameObject;
        HudStyle.Label(waves, "text_wave", Tr("波次"), 20, new Vector2(-34, 40), new Vector2(60, 28), TextAnchor.MiddleRight, HudStyle.Teal);
        text_zombie_times = HudStyle.Label(waves, "text_zombie_times", "0", 26, new Vector2(10, 40), new Vector2(30, 30), TextAnchor.MiddleRight, HudStyle.Amber);
        text_zombie_times_max = HudStyle.Label(waves, "text_zombie_times_max", "/5", 26, new Vector2(40, 40), new Vector2(40, 30), TextAnchor.MiddleLeft, HudStyle.Cream);
        text_zombie_countdown = HudStyle.Label(waves, "text_zombie_countdown", "00:00:00", 28, new Vector2(0, 4), new Vector2(160, 36), TextAnchor.MiddleCenter, HudStyle.Cream);
        UiKit.Button(waves, "btn_yingzhan", "btn_3", Tr(TextYingzhan), new Vector2(0, -38), new Vector2(124, 44), OnClick_yingzhan);
        panel_zombie = waves;

        var boss = HudStyle.Box(root, "panel_boss", HudStyle.Pill, centre, at, new Vector2(170, 128)).GameObject;
        text_boss_tip = HudStyle.Label(boss, "text_boss_tip", string.Empty, 22, new Vector2(0, 22), new Vector2(160, 64), TextAnchor.MiddleCenter, HudStyle.Red);
        UiKit.Button(boss, "btn_tiaozhan", "btn_1", Tr(TextTiaozhan), new Vector2(0, -38), new Vector2(124, 44), OnClick_tiaozhan);
        boss.SetActive(false);
        panel_boss = boss;

        zombie_alert_text = BuildAlert(root, "zombie_alert_text", TextZombieAlert);
        zombie_alert_text_boss = BuildAlert(root, "zombie_alert_text_boss", TextBossAlert);

        BuildBossBanner(root, new Vector2(0, 568 - topInset - 330));

        Door_hp_bar = doorBar;
        Door_hp_bar?.SetActive(false);
    }

    // A red alert low on the screen: it shows when a fight starts and rises away five seconds later.
    private static UIMoveUpEffect BuildAlert(GameObject root, string name, string caption)
    {
        var back = UiKit.Image(root, name, "round", UIMoveUpEffect.RestPosition, new Vector2(420, 72), sliced: true);
        back.Color = new Color32(255, 0, 0, 200);
        back.RaycastTarget = false;
        HudStyle.Label(back.GameObject, "text", Tr(caption), 40, Vector2.Zero, new Vector2(400, 64), TextAnchor.MiddleCenter, Color32.White);
        back.GameObject.SetActive(false);
        return back.GameObject.AddComponent<UIMoveUpEffect>();
    }

    private static void BuildBossBanner(GameObject root, Vector2 position)
    {
        var strip = UiKit.Rect(root, "boss_warn", position, new Vector2(640, 90)).GameObject;
        var bg = UiKit.Image(strip, "img_g_bg", "round", new Vector2(BossWarnEffect.RestBackground, 0), new Vector2(640, 80), sliced: true);
        bg.Color = new Color32(150, 20, 20, 230);
        bg.RaycastTarget = false;
        var icon = UiKit.Image(strip, "img_g_icon", "fig_boss1_idle_0", new Vector2(BossWarnEffect.RestIcon, 0), new Vector2(90, 135));
        icon.RaycastTarget = false;
        var text = HudStyle.Label(strip, "text_warn", string.Empty, 26, new Vector2(BossWarnEffect.RestText, 0), new Vector2(420, 60), TextAnchor.MiddleCenter, HudStyle.Amber);
        strip.AddComponent(new BossWarnEffect { img_g_bg = bg, img_g_icon = icon, text_warn = text });
    }

    private static void PlayAlert(UIMoveUpEffect? alert)
    {
        if (alert == null) return;
        alert.GameObject.SetActive(true);
        alert.PlayEffect(() => alert.GameObject.SetActive(false));
    }

    private static void ResetAlert(UIMoveUpEffect? alert)
    {
        if (alert == null) return;
        alert.ResetEffect();
        alert.GameObject.SetActive(false);
    }
}
