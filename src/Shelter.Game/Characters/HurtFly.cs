/*
 * Floats a short text over a character, moving it vertically while it fades, and reuses the
 * objects through a pool. Callers use Take, which registers the template if needed and parents an
 * instance, then PlayFly, which sets the text and runs one sequence. At the end the object returns
 * to the pool or is destroyed, as the caller chose. The play field holds the running sequence so
 * that a restart or a disable can kill it.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Characters;

/// <summary>A pooled floating text over a character: damage ("-n"), healing ("+n") or a note such as "EXP+3".</summary>
public sealed class HurtFly : Component
{
    /// <summary>The pool template of the character manager's floating numbers.</summary>
    public const string Template = "hurtFly_prefab";

    public const float Seconds = 1.5f;

    public Text? text_hurt;

    private Sequence? play;

    /// <summary>Makes sure the pool can make floating texts.</summary>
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
        canvas.SortingOrder = 6;
        rt.SizeDelta = new Vector2(240, 80);
        var label = UiKit.Label(rt.GameObject, "text_hurt", string.Empty, 52, Vector2.Zero, new Vector2(240, 80));
        label.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 170);
        rt.GameObject.AddComponent(new HurtFly { text_hurt = label });
        return rt.GameObject;
    }

    /// <summary>Takes a floating text from the pool and places it under <paramref name="parent"/>.</summary>
    public static HurtFly? Take(GameObject? parent)
    {
        EnsureTemplate();
        var obj = PoolManager.Take(Template, null, parent);
        if (obj == null) return null;
        obj.LocalPosition = Vector2.Zero;
        return obj.GetComponent<HurtFly>();
    }

    /// <summary>"-" and the number for damage (0 included), "+" and its absolute value for healing.</summary>
    public static string NumberText(int hurt) =>
        hurt >= 0 ? "-" + hurt.ToString(CultureInfo.InvariantCulture) : "+" + Math.Abs((long)hurt).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// NumberText turns 5 into "-5", 0 into "-0" and -5 into "+5". It widens to long first because
    /// Math.Abs throws on int.MinValue as an int.
    /// </summary>
    public void PlayFly(int hurt, float scale, float y, Color32 color, bool isRecylse) => PlayFly(NumberText(hurt), scale, y, color, isRecylse);

    public void PlayFly(string info, float scale, float y, Color32 color, bool isRecylse)
    {
        if (text_hurt == null) return;
        // Two live sequences would both drive the same label, so the older one goes first.
        play?.Kill();
        var rt = text_hurt.RectTransform;
        // A reused label is still where its last flight ended and faded out; position and colour
        // must be set back before the new flight.
        rt.AnchoredPosition = Vector2.Zero;
        text_hurt.Color = color;
        text_hurt.Content = info;
        GameObject.LocalScale = new Vector2(scale, scale);
        play = Tween.Sequence().SetTarget(this);
        play.Append(rt.AnchorPosYTo(y, Seconds).SetEase(Ease.OutCirc));
        play.Join(text_hurt.FadeTo(0, Seconds));
        play.OnComplete(() =>
        {
            // Cleared before the object is given up, so an OnDisable that follows has no finished
            // sequence to kill.
            play = null;
            if (isRecylse)
            {
                text_hurt.Content = string.Empty;
                GeneralUtils.RecylseToPool(GameObject, true);
            }
            else GameObject.Destroy(GameObject);
        });
    }

    protected override void OnDisable()
    {
        play?.Kill();
        play = null;
    }
}
