/*
 * Thanks the player in a small front-layer popup whose close control and OK button both just close
 * it; it stores nothing and sends no notification.
 */
using System.Numerics;

namespace Shelter.Game.Progression;

/// <summary>A thank-you page with a single OK button that closes it.</summary>
[PageTemplate(PageGConfig.PAGE_FIVE_STAR)]
public sealed class Page_fiveStar : GBasePage
{
    public Page_fiveStar()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "五星好评", new Vector2(500, 400), OnClickClose);
        UiKit.Label(panel, "text_tip", "感谢您的支持！", UiKit.BodySize, new Vector2(0, 40), new Vector2(440, 40));
        UiKit.Button(panel, "btn_ok", "btn_1", "确定", new Vector2(0, -100), new Vector2(220, 76), OnClickOK);
    }

    /// <summary>
    /// Calls Close directly and takes no other action, so confirming and dismissing have the same
    /// result.
    /// </summary>
    public void OnClickOK() => Close();
}
