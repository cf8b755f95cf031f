using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>The second shelter's menu: its coins and the way back to the main shelter.</summary>
public sealed class subMenu : Component
{
    public Text? text_coin;

    /// <summary>The coin icon: where coin bursts fly to in the second shelter.</summary>
    public GameObject? img_coin;

    /// <summary>The unit text of the coin amount, rebuilt only when the coins cross a power of ten.</summary>
    public string temp_str = string.Empty;

    private bool coinShown = true;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    /// <summary>Builds the menu on its own screen canvas under <paramref name="parent"/> (or as a root) and returns it.</summary>
    public static subMenu Build(GameObject? parent = null)
    {
        var root = HudStyle.MenuCanvas(parent, "CanvasSubMenu").GameObject;
        var menu = UiKit.Stretch(root, "subMenu").GameObject;
        var top = new Vector2(0.5f, 1f);
        HudStyle.Box(menu, "top_bar", HudStyle.Bar, top, new Vector2(0, -40), new Vector2(652, 92));
        HudStyle.Box(menu, "top_bar_edge", HudStyle.BarEdge, top, new Vector2(0, -86), new Vector2(640, 3), "white");
        var m = new subMenu
        {
            text_coin = HudStyle.Counter(menu, "coin", "img_gold_sub", top, new Vector2(40, -42), 260, out var coinIcon),
        };
        m.img_coin = coinIcon.GameObject;
        m.text_coin.FontSize = 28;
        m.text_coin.Color = HudStyle.Amber;
        HudStyle.Label(menu, "text_title", "第二避难所", 26, new Vector2(-220, -42), new Vector2(160, 34), TextAnchor.MiddleCenter, HudStyle.Teal, top);

        // The way back sits in a bottom bar as tall as the main shelter's tab bar, so the column shows
        // the same rooms' controls above it in both shelters.
        var bottom = new Vector2(0.5f, 0f);
        var bar = HudStyle.Box(menu, "bottom_bar", HudStyle.Bar, bottom, new Vector2(0, 50), new Vector2(652, 100));
        bar.RaycastTarget = true;
        HudStyle.Box(menu, "bottom_bar_edge", HudStyle.BarEdge, bottom, new Vector2(0, 100), new Vector2(640, 3), "white");
        var back = UiKit.Button(menu, "btn_changeScene", "btn_2", "回主避难所", new Vector2(0, 50), new Vector2(260, 76), m.OnClickChangeScene, bottom);
        back.GetComponent<Image>()!.Type = ImageType.Sliced;
        menu.AddComponent(m);
        return m;
    }

    protected override void Start()
    {
        var coins = GManager.CurSceneData.Coin;
        temp_str = coins.GetPowString();
        if (text_coin != null) text_coin.Content = coins.ToString();
        this.Listen<BigNumber, BigNumber>(NotifyGConfig.COIN_CHANGE, OnCoinChange);
    }


    // Rooms pay several times a frame: the counter is marked and drawn once, before the frame is shown.
    private void OnCoinChange(BigNumber change, BigNumber previous)
    {
        _ = change;
        coinShown = false;
        var coins = GManager.CurSceneData.Coin;
        if (previous.level != coins.level) temp_str = coins.GetPowString();
    }

    protected override void LateUpdate()
    {
        if (coinShown) return;
        coinShown = true;
        var coins = GManager.CurSceneData.Coin;
        var text = coins.ToString_onlyDouble() + temp_str;
        if (text_coin != null && text_coin.Content != text) text_coin.Content = text;
    }

    public void OnClickChangeScene() => GSceneManager.Instance?.ToChangeScene(ESceneType.MainScene);
}
