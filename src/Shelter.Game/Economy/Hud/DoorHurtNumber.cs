using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// A floating damage number of the scene: "-" and the damage on its own world canvas, rising and
/// fading out, then back to its pool.
/// </summary>
public sealed class DoorHurtNumber : Component
{
    public const string Template = "DoorHurtFly";
    public const float Seconds = 1.5f;

    public Text? text;

    private Sequence? play;

    /// <summary>Makes sure the pool can make numbers.</summary>
    public static void EnsureTemplate()
    {
        if (!PoolManager.HasTemplate(Template)) PoolManager.RegisterTemplate(Template, Create);
    }

    private static GameObject Create()
    {
        var rt = RectTransform.Create(Template);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = PageWrap.SortingLayer;
        canvas.SortingOrder = 5;
        rt.SizeDelta = new Vector2(200, 80);
        var label = HudStyle.Label(rt.GameObject, "text", string.Empty, 56, Vector2.Zero, new Vector2(200, 80));
        rt.GameObject.AddComponent(new DoorHurtNumber { text = label });
        return rt.GameObject;
    }

    /// <summary>Shows the damage at <paramref name="scale"/>, rising to <paramref name="rise"/> canvas units while it fades.</summary>
    public void PlayFly(int damage, float scale, float rise, Color32 color, bool recycle)
    {
        if (text == null) return;
        play?.Kill();
        GameObject.LocalScale = new Vector2(scale, scale);
        text.Content = "-" + damage.ToString(CultureInfo.InvariantCulture);
        text.Color = color;
        var rt = text.RectTransform;
        rt.AnchoredPosition = Vector2.Zero;
        play = Tween.Sequence().SetTarget(this);
        play.Append(rt.AnchorPosYTo(rise, Seconds).SetEase(Ease.OutCirc));
        play.Join(text.FadeTo(0, Seconds));
        play.OnComplete(() =>
        {
            play = null;
            if (recycle) GeneralUtils.RecylseToPool(GameObject, true);
            else GameObject.Destroy(GameObject);
        });
    }

    protected override void OnDisable()
    {
        play?.Kill();
        play = null;
    }
}
