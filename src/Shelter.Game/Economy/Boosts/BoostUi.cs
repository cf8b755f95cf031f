/*
 * Builds small groups of UI objects out of UiKit calls. Each builder creates its objects under the
 * given parent, places them from the size passed in, and hands back the object or component its
 * caller goes on to change. Title also draws the heading of Panel. The pulse pair works on an
 * object that already exists: starting a pulse first stops the earlier one, and stopping sets the
 * scale back to one.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>Layout pieces shared by the boost pages: popup panels, bars, outlined titles, pulses.</summary>
public static class BoostUi
{
    public static readonly Color32 Shadow = new(0, 0, 0, 120);
    public static readonly Color32 Good = new(120, 230, 110);
    public static readonly Color32 Bad = new(255, 92, 80);
    public static readonly Color32 Gold = new(255, 222, 120);

    /// <summary>A steel panel with an amber title and a close button in its corner.</summary>
    public static GameObject Panel(GameObject page, string title, Vector2 size, Action onClose, float y = 0)
    {
        var panel = UiKit.Image(page, "panel", "panel", new Vector2(0, y), size, sliced: true).GameObject;
        // The plate straddles the panel's top edge: for a panel 600 high its centre is at 292 and
        // it reaches from 257 to 327, which is 27 above the edge at 300.
        var head = UiKit.Image(panel, "title_bg", "panel_2", new Vector2(0, size.Y / 2 - 8), new Vector2(300, 70), sliced: true);
        head.RaycastTarget = false;
        Title(head.GameObject, "text_title", title, Vector2.Zero, new Vector2(280, 56));
        UiKit.Button(panel, "btn_close", "btn_close", null, new Vector2(size.X / 2 - 18, size.Y / 2 - 18), new Vector2(64, 64), onClose);
        return panel;
    }

    public static Text Title(GameObject parent, string name, string content, Vector2 position, Vector2 size)
    {
        var text = UiKit.Label(parent, name, content, UiKit.TitleSize, position, size, color: UiKit.TextTitle);
        text.GameObject.AddComponent<Outline>().EffectColor = Shadow;
        return text;
    }

    /// <summary>The dark badge with the bricks a claim brings on top, at <paramref name="position"/>.</summary>
    public static GameObject BrickBadge(GameObject parent, int bricks, Vector2 position)
    {
        var badge = UiKit.Image(parent, "obj_brick", "round", position, new Vector2(120, 48), sliced: true).GameObject;
        badge.GetComponent<Image>()!.Color = new Color32(14, 17, 20, 190);
        UiKit.Image(badge, "icon_brick", "icon_brick", new Vector2(-30, 0), new Vector2(36, 36)).RaycastTarget = false;
        UiKit.Label(badge, "text_brick", "+" + bricks, UiKit.SmallSize, new Vector2(18, 0), new Vector2(60, 36), color: Gold);
        return badge;
    }

    /// <summary>A horizontal bar; the returned image is its fill.</summary>
    public static Image Bar(GameObject parent, string name, Vector2 position, Vector2 size, string fill = "bar_fill")
    {
        var bg = UiKit.Image(parent, name + "_bg", "bar_bg", position, size, sliced: true);
        bg.RaycastTarget = false;
        // The fill is 8 smaller each way, which leaves a 4-unit rim of the background: a 480 by 26
        // bar gets a 472 by 18 fill.
        var img = UiKit.Image(bg.GameObject, name, fill, Vector2.Zero, size - new Vector2(8, 8));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        // The bar looks empty until the caller sets this share, from 0 to 1, on the returned
        // image.
        img.FillAmount = 0;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A button with an icon left of its caption.</summary>
    public static (Button Button, Image Icon, Text Caption) IconButton(GameObject parent, string name, string sprite, string icon, string caption,
        Vector2 position, Vector2 size, Action onClick)
    {
        var button = UiKit.Button(parent, name, sprite, null, position, size, onClick);
        button.GetComponent<Image>()!.Type = ImageType.Sliced;
        var img = UiKit.Image(button.GameObject, "icon", icon, new Vector2(-size.X / 2 + 42, 2), new Vector2(44, 44));
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        var text = UiKit.Label(button.GameObject, "Text", caption, UiKit.ButtonTextSize, new Vector2(22, 2), new Vector2(size.X - 70, size.Y - 12), color: Color32.White);
        text.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 110);
        return (button, img, text);
    }

    /// <summary>A slow breathing pulse of an object's scale; kill it with <see cref="StopPulse"/>.</summary>
    public static Tween Pulse(GameObject target, float scale = 1.08f, float seconds = 0.6f)
    {
        // Without this a second call would add a loop on top of the running one, or take a
        // half-grown scale as its low end.
        StopPulse(target);
        // Endless: one way takes the given seconds, so a full breath at the defaults lasts 1.2
        // seconds. Unscaled time keeps it going while the game clock stands still.
        return target.ScaleTo(scale, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    /// <summary>
    /// KillTweens gets no filter here, so expect other tweens on the target, such as a shake, to
    /// end too. The scale becomes one whatever it was before the pulse.
    /// </summary>
    public static void StopPulse(GameObject target)
    {
        target.KillTweens();
        target.LocalScale = Vector2.One;
    }
}
