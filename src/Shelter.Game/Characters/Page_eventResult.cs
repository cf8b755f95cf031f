/*
 * Shows the result of an event as a picture, a story and one line about the gain. Open only brings
 * up the page and plays a sound, so the caller must also call SetData with the event and the coins
 * held before it paid out. ResultText builds the gain line and changes no balance. Both buttons
 * lead to OnClickClose.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>What the courier's gift brought: the event's picture and story, and the gain.</summary>
[PageTemplate(PageGConfig.PAGE_EVENT_RESULT)]
public sealed class Page_eventResult : GBasePage
{
    public const string CoinWord = "金币";

    private const float PanelWidth = 520f;
    private const float PanelHeight = 520f;

    public Image img_event { get; private set; } = null!;
    public Text text_eventInfo { get; private set; } = null!;
    public Text text_reslutInfo { get; private set; } = null!;

    public Page_eventResult()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    /// <summary>
    /// When the lookup gives null, the given text itself is shown instead.
    /// </summary>
    private static string Tr(string s) => GLanguageManager.GetLanguageString(s) ?? s;

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        img_event = UiKit.Image(panel, "img_event", null, new Vector2(0, 140), new Vector2(140, 140));
        img_event.RaycastTarget = false;
        img_event.PreserveAspect = true;
        text_eventInfo = UiKit.Label(panel, "text_eventInfo", string.Empty, UiKit.SmallSize, new Vector2(0, 0), new Vector2(450, 110));
        text_reslutInfo = UiKit.Label(panel, "text_reslutInfo", string.Empty, UiKit.BodySize, new Vector2(0, -100), new Vector2(450, 50), color: UiKit.TextTitle);
        UiKit.Button(panel, "btn_ok", "btn_2", Tr("确定"), new Vector2(0, -195), new Vector2(220, 70), OnClickClose);
        // Offsets run from the panel's middle: 520 / 2 - 18 = 242 on both axes puts the button at
        // the top right corner.
        UiKit.Button(panel, "btn_close", "btn_close", null, new Vector2(PanelWidth / 2 - 18, PanelHeight / 2 - 18), new Vector2(64, 64), OnClickClose);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        SoundManager.Instance?.PlayEx(EnFx.great);
    }

    /// <summary>
    /// Fills the page. A coin gift shows the coins it paid: <paramref name="coinsBefore"/> (held before
    /// the gain) times the event's percentage.
    /// </summary>
    public void SetData(EventInfo info, BigNumber coinsBefore)
    {
        img_event.Sprite = info.icon;
        text_eventInfo.Content = info.intro ?? string.Empty;
        text_reslutInfo.Content = ResultText(info, coinsBefore);
    }

    public static string ResultText(EventInfo info, BigNumber coinsBefore)
    {
        var effect = info.effect_intro ?? string.Empty;
        // The word inside effect_intro decides the case, so rewording that text in the data can
        // change the branch. A null text takes the room branch.
        if (effect.Contains(CoinWord, StringComparison.Ordinal))
        {
            // For an effect_value of 20 and 1000 coins before, this is 200. Passing the balance
            // after the gain, 1200, would wrongly show 240.
            var paid = coinsBefore * (info.effect_value * 0.01f);
            return CoinWord + "+" + paid.ToString();
        }
        // Here monster_id serves as the room's id; with no name found, the effect text stands
        // alone.
        var room = GRoomManager.Instance?.GetRoomName(info.monster_id) ?? string.Empty;
        return "<Color=#ff0000ff>" + room + effect + "</color>";
    }
}
