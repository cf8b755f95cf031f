using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Characters;

/// <summary>
/// A character's speech bubble: a line or an icon that pops up and hides again after its time
/// (stays with <see cref="isAlways"/>). A new bubble always cuts the one showing.
/// </summary>
public sealed class RolePaopao : Component
{
    /// <summary>The bubble stays visible after its display time.</summary>
    public bool isAlways;

    public static readonly Vector2 IconSize = new(56, 56);

    public Image? paopao_panel;
    public Image? paopao_icon;
    public Text? text_msg;

    /// <summary>The running sequence of the bubble.</summary>
    public Sequence? se;

    protected override void OnEnable() => Hide();

    public bool IsShowing => paopao_panel != null && paopao_panel.GameObject.LocalScale != Vector2.Zero;

    public void PlayPaopao_talk(string talk, bool is2D, float interval)
    {
        if (paopao_panel == null) return;
        Begin();
        if (paopao_icon != null) paopao_icon.GameObject.SetActive(false);
        if (text_msg != null) text_msg.Content = talk;
        Show(interval);
    }

    public void PlayPaopao_icon(string icon, bool is2d, float interval)
    {
        if (paopao_panel == null) return;
        Begin();
        if (text_msg != null) text_msg.Content = string.Empty;
        if (paopao_icon != null)
        {
            paopao_icon.GameObject.SetActive(true);
            var sprites = GSpriteManager.Instance;
            var name = is2d ? sprites?.GetSprite_2d(icon) ?? icon : sprites?.GetSprite_ui(icon) ?? icon;
            paopao_icon.Sprite = name;
            paopao_icon.Atlas = is2d ? SpriteAtlas.Scene : SpriteAtlas.Ui;
            // One icon size inside the bubble, whichever atlas the icon comes from.
            paopao_icon.RectTransform.SizeDelta = IconSize;
            paopao_icon.GameObject.LocalScale = Vector2.One;
        }
        Show(interval);
    }

    public void ResetPaopao()
    {
        se?.Kill();
        se = null;
        Hide();
    }

    private void Begin()
    {
        se?.Kill();
        se = null;
        if (paopao_panel != null) Tween.Kill(paopao_panel.GameObject);
        Hide();
    }

    private void Show(float interval)
    {
        var panel = paopao_panel!.GameObject;
        se = Tween.Sequence().SetTarget(this);
        se.Append(panel.ScaleTo(Vector2.One, 0.3f).SetEase(Ease.InCirc));
        se.AppendInterval(interval);
        se.OnComplete(() =>
        {
            se = null;
            if (!isAlways) Hide();
        });
    }

    private void Hide()
    {
        if (paopao_panel != null) paopao_panel.GameObject.LocalScale = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        se?.Kill();
        se = null;
    }
}
