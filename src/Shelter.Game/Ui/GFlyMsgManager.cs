using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Pooling;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui;

/// <summary>
/// Shows the toasts asked for on the event bus. Each toast is drawn from the object pool and starts
/// at the same point at once; toasts sent close together overlap.
/// </summary>
public sealed class GFlyMsgManager : Component
{
    public const string FlyMsgPrefab = "FlyMsg";

    /// <summary>Toasts lie above every page and the input mask.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Where every toast starts: a little above the middle of the screen.</summary>
    public RectTransform flyMsgStartPH { get; private set; } = null!;

    /// <summary>A toast layer with its own canvas under <paramref name="parent"/>.</summary>
    public static GFlyMsgManager Create(GameObject parent)
    {
        var rt = RectTransform.Create("FlyMsgLayer", parent);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = PageWrap.SortingLayer;
        canvas.SortingOrder = SortingOrder;
        return rt.GameObject.AddComponent<GFlyMsgManager>();
    }

    protected override void Awake()
    {
        flyMsgStartPH = UiKit.Rect(GameObject, "flyMsgStartPH", new Vector2(0, 140), new Vector2(10, 10));
        // The toast layer owns this template; registering again replaces any other factory of the name.
        PoolManager.RegisterTemplate(FlyMsgPrefab, FlyMsgEffect.CreateTemplate);
        this.Listen<string, float>(NotifyGConfig.SHOW_FLY_MSG_WITH_DELAY, OnShowFlyMsg);
    }


    private void OnShowFlyMsg(string text, float delay)
    {
        var toast = PoolManager.Take(FlyMsgPrefab, null, GameObject);
        var effect = toast?.GetComponent<FlyMsgEffect>();
        if (effect == null)
        {
            Log.Warning("Toast could not be shown: " + text);
            return;
        }
        var rt = effect.RectTransform;
        toast!.LocalScale = Vector2.One;
        toast.SetAsLastSibling();
        rt.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), flyMsgStartPH.AnchoredPosition, rt.SizeDelta);
        effect.ShowFlyMsg(text ?? string.Empty, delay);
    }
}
