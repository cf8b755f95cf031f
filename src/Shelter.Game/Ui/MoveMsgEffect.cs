using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui;

/// <summary>
/// The news line: messages scroll one after another from right to left across a dark band near the
/// top of the screen, at 64 units a second on the game's clock. The band is clear while idle.
/// </summary>
public sealed class MoveMsgEffect : Component
{
    public const float Speed = 64f;
    public const float StartWait = 1f;
    public const float HalfWidth = 320f;
    public const float BandHeight = 46f;
    public const float NormalY = -284f;
    public const float TallY = -328f;

    /// <summary>Drawn above the shelter's HUD and below every page.</summary>
    public const int SortingOrder = 15;

    public static readonly Color32 BandColor = new(0, 0, 0, 179);

    public Text text_msg { get; private set; } = null!;

    public Image img_bg { get; private set; } = null!;

    public bool isMoving { get; private set; }

    public List<string> msgList { get; } = new();

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>A news line on its own canvas under <paramref name="parent"/>.</summary>
    public static MoveMsgEffect Create(GameObject parent)
    {
        var layer = RectTransform.Create("MoveMsgLayer", parent);
        var canvas = layer.GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = PageWrap.SortingLayer;
        canvas.SortingOrder = SortingOrder;
        var band = RectTransform.Create("MoveMsg", layer.GameObject);
        band.SetLayout(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(2 * HalfWidth, BandHeight));
        return band.GameObject.AddComponent<MoveMsgEffect>();
    }

    protected override void Awake()
    {
        var rt = RectTransform;
        rt.AnchoredPosition = new Vector2(0, Screen.Height / Screen.Width < 2 ? NormalY : TallY);
        GameObject.AddComponent<RectMask>();

        img_bg = UiKit.Fill(GameObject, "img_bg", Color32.Clear);
        img_bg.RaycastTarget = false;
        text_msg = UiKit.Label(GameObject, "text_msg", string.Empty, 26f, new Vector2(HalfWidth, 0), new Vector2(0, BandHeight),
            TextAnchor.MiddleCenter, UiKit.TextLight);
        text_msg.HorizontalOverflow = HorizontalWrapMode.Overflow;

        this.Listen<string>(NotifyGConfig.PLAY_MOVE_MSG, PlayMoveMsg);
    }


    /// <summary>Queues a message; the band darkens at once.</summary>
    public void PlayMoveMsg(string text)
    {
        img_bg.Color = BandColor;
        msgList.Add(text ?? string.Empty);
    }

    protected override void Update()
    {
        if (msgList.Count == 0 || isMoving) return;
        var text = msgList[0];
        msgList.RemoveAt(0);
        StartMove(text);
    }

    private void StartMove(string text)
    {
        isMoving = true;
        text_msg.Content = text;
        var w = text_msg.PreferredWidth;
        var rt = text_msg.RectTransform;
        rt.SizeDelta = new Vector2(w, BandHeight);
        rt.AnchoredPosition = new Vector2(w / 2 + HalfWidth, 0);
        Tween.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = new Vector2(x, 0), -HalfWidth - w / 2, (w + 2 * HalfWidth) / Speed)
            .SetEase(Ease.Linear)
            .SetDelay(StartWait)
            .SetTarget(text_msg.GameObject)
            .OnComplete(OnArrived);
    }

    private void OnArrived()
    {
        text_msg.Content = string.Empty;
        // Parked at the band's right edge with no width until the next message.
        var rt = text_msg.RectTransform;
        rt.SizeDelta = new Vector2(0, BandHeight);
        rt.AnchoredPosition = new Vector2(HalfWidth, 0);
        isMoving = false;
        if (msgList.Count == 0) img_bg.Color = Color32.Clear;
    }
}
