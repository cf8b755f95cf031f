/*
 * Presents the result of a finished challenge. Awake builds the banner, the light and one reward
 * row each for coins and diamonds, and SetData then fills them. The page only displays the amounts
 * it is given: neither SetData nor the confirm button credits them to the player.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The outcome of one challenge: won or lost, and the coins a win brought.</summary>
[PageTemplate(PageGConfig.PAGE_LIVEMATCH_BATTLE_RESULR)]
public sealed class Page_liveMatchBattleResult : GBasePage
{
    public Image image_win_fail = null!, image_light = null!;
    public Text text_get_coin = null!, text_get_diamond = null!;
    public GameObject panel_coin = null!, panel_diamond = null!;
    /// <summary>
    /// These three keep the last values given to SetData; changing them directly does not redraw
    /// anything.
    /// </summary>
    public bool win;
    public BigNumber getCoin = BigNumber.Zero;
    public int getDiamond;

    public Page_liveMatchBattleResult()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, string.Empty, 520, 520, out _);
        image_light = UiKit.Image(panel, "image_light", "img_light", new Vector2(0, 150), new Vector2(420, 420));
        image_win_fail = UiKit.Image(panel, "image_win_fail", "text_win", new Vector2(0, 150), new Vector2(360, 110));
        panel_coin = UiKit.Rect(panel, "panel_coin", new Vector2(0, 10), new Vector2(400, 60)).GameObject;
        UiKit.Image(panel_coin, "img_coin", "img_gold", new Vector2(-80, 0), new Vector2(52, 52));
        text_get_coin = BasePopup.Line(panel_coin, "text_get_coin", string.Empty, new Vector2(50, 0), 200, 32, TextAnchor.MiddleLeft, UiKit.TextTitle);
        panel_diamond = UiKit.Rect(panel, "panel_diamond", new Vector2(0, -60), new Vector2(400, 60)).GameObject;
        UiKit.Image(panel_diamond, "img_diamond", "img_diamond", new Vector2(-80, 0), new Vector2(52, 52));
        text_get_diamond = BasePopup.Line(panel_diamond, "text_get_diamond", string.Empty, new Vector2(50, 0), 200, 32, TextAnchor.MiddleLeft, UiKit.TextTitle);
        BasePopup.Ok(panel, "确定", new Vector2(0, -180), OnClick_ok);
    }

    /// <summary>
    /// Needs the widgets from Awake, so it can be called only once the page has been built. It sets
    /// every widget both ways, so a page used again after a win shows nothing of it after a loss.
    /// </summary>
    public void SetData(bool won, BigNumber coins, int diamonds)
    {
        win = won;
        getCoin = coins;
        getDiamond = diamonds;
        // The banner is a picture of text, so each language has its own sprite, chosen by the
        // suffix.
        image_win_fail.Sprite = (won ? "text_win" : "text_fail") + GameGlobal.GetLanguageSuffix(GameGlobal.GetSystemLanguage());
        // Has to follow the sprite change, since the win and lose pictures may differ in size from
        // the 360 by 110 set in Awake.
        image_win_fail.SetNativeSize();
        image_light.GameObject.SetActive(won);
        SoundManager.Instance?.PlayEx(won ? EnFx.battle_win : EnFx.battle_lose);
        // A reward of zero hides its whole row, icon included.
        panel_coin.SetActive(coins > BigNumber.Zero);
        text_get_coin.Content = coins.ToString();
        panel_diamond.SetActive(diamonds > 0);
        text_get_diamond.Content = diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnClick_ok() => Close();
}
