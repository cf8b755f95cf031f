/*
 * Builds a front-layer popup in Awake: a panel holding title, boss picture, body text and close
 * button. A subclass supplies the two texts, which are read once during that build, so a later
 * change to them does not show.
 */
using System.Numerics;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>A front page of words and the boss's picture about the boss raids; its button closes it.</summary>
public abstract class BossWordsPage : GBasePage
{
    protected BossWordsPage()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected abstract string TitleText { get; }

    protected abstract string BodyText { get; }

    /// <summary>
    /// The text doubles as its translation key; without a translation it is shown as it stands.
    /// </summary>
    private static string Tr(string s) => GLanguageManager.GetLanguageString(s) ?? s;

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(520, 560), sliced: true).GameObject;
        UiKit.Label(panel, "text_title", Tr(TitleText), UiKit.TitleSize, new Vector2(0, 230), new Vector2(440, 56), color: UiKit.TextTitle);
        UiKit.Image(panel, "img_boss", "fig_boss1_idle_0", new Vector2(0, 70), new Vector2(160, 240)).RaycastTarget = false;
        UiKit.Label(panel, "text_body", Tr(BodyText), UiKit.SmallSize, new Vector2(0, -120), new Vector2(460, 130));
        UiKit.Button(panel, "btn_close", "btn_2", Tr("知道了"), new Vector2(0, -230), new Vector2(220, 70), OnClickClose);
    }
}
