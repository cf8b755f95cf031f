/*
 * Builds popup pages in code from a centred panel, with the title, text lines and buttons placed
 * relative to the panel's centre. Panel has to come first, because the other helpers take the
 * object it returns as their parent. Rules and Prizes are complete pages put together from these
 * helpers, and on both the close button and the OK button run the same callback. Titles, lines and
 * captions are translated on the way in, so callers pass the untranslated text.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The look shared by the small pages of the base and the tournament: a steel panel, a title, lines of text and buttons.</summary>
public static class BasePopup
{
    /// <summary>
    /// When the lookup gives null, the text itself is returned. Line sends plain numbers through
    /// here too, so the fallback matters for more than missing translations.
    /// </summary>
    public static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    public static GameObject Panel(GameObject page, string title, float width, float height, out Text titleText)
    {
        var panel = UiKit.Image(page, "panel", "panel", Vector2.Zero, new Vector2(width, height), sliced: true).GameObject;
        // The title's centre lies 46 below the top edge: on a panel 480 high, y is 240 - 46 = 194.
        titleText = UiKit.Label(panel, "text_title", L(title), UiKit.TitleSize, new Vector2(0, height / 2 - 46), new Vector2(width - 60, 48), color: UiKit.TextTitle);
        titleText.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);
        return panel;
    }

    public static Text Line(GameObject parent, string name, string text, Vector2 position, float width = 440, float size = UiKit.BodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color32? color = null) =>
        UiKit.Label(parent, name, L(text), size, position, new Vector2(width, size + 14), alignment, color);

    /// <summary>
    /// The button's centre is 34 in from the top and right edges; at 56 across, that leaves a
    /// margin of 6.
    /// </summary>
    public static Button Close(GameObject panel, float width, float height, Action onClick) =>
        UiKit.Button(panel, "btn_close", "btn_close", null, new Vector2(width / 2 - 34, height / 2 - 34), new Vector2(56, 56), onClick);

    public static Button Ok(GameObject panel, string caption, Vector2 position, Action onClick, string sprite = "btn_1") =>
        UiKit.Button(panel, "btn_ok", sprite, L(caption), position, new Vector2(220, 76), onClick);

    /// <summary>A rules page: the panel with its title and close button, the numbered lines from <paramref name="firstLineY"/> down, and "知道了".</summary>
    public static void Rules(GameObject page, string title, float height, IReadOnlyList<string> lines, float firstLineY, float okY, Action close)
    {
        const float width = 540;
        var panel = Panel(page, title, width, height, out _);
        Close(panel, width, height, close);
        var y = firstLineY;
        // Rows step down by 56, so three lines starting at 100 sit at 100, 44 and -12. Nothing is
        // measured: the caller has to choose height and okY to suit the number of lines.
        foreach (var line in lines)
        {
            Line(panel, "text_line", line, new Vector2(0, y), 480, 22, TextAnchor.MiddleLeft);
            y -= 56;
        }
        Ok(panel, "知道了", new Vector2(0, okY), close);
    }

    /// <summary>A prize page: one line per group of places with the diamonds it pays, and "知道了".</summary>
    public static void Prizes(GameObject page, IEnumerable<(string Places, int Diamonds)> rows, Action close)
    {
        var panel = Panel(page, "大赛奖励", 500, 480, out _);
        Close(panel, 500, 480, close);
        // Rows fall at 110, 46, -18 and -82. The OK button reaches up to -142, so a fifth row at
        // -146 would run into it.
        var y = 110f;
        foreach (var (places, diamonds) in rows)
        {
            Line(panel, "text_place", places, new Vector2(-90, y), 200);
            UiKit.Image(panel, "img_diamond", "img_diamond", new Vector2(50, y), new Vector2(40, 40));
            Line(panel, "text_diamond", diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(130, y), 100);
            y -= 64;
        }
        Ok(panel, "知道了", new Vector2(0, -180), close);
    }
}
