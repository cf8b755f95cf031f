using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Tutorial;

/// <summary>
/// The tutorial's spotlight: a dark mask over the screen with a round hole that starts as large as the
/// screen and shrinks onto one control, a bobbing arrow with a caption beside it, and a touch filter
/// that lets touches through only on the control. Coordinates are the mask's own, centred on the screen.
/// </summary>
public sealed class CircleShaderController : SingletonUnity<CircleShaderController>
{
    public const string CenterParameter = "_Center";
    public const string SliderParameter = "_Slider";
    public const float ArrowOffsetX = 38f;
    public const float BobSeconds = 0.3f;
    public const float SettledDelta = 0.05f;

    /// <summary>The control pointed at while the hole shrinks; cleared once it rests on the control.</summary>
    public GameObject? Target;

    public RectTransform? tran_arraw;
    public Text? text_info;
    public EventPenetrate? ev;

    /// <summary>The hole's drawing; its centre and radius follow the material's values.</summary>
    public CircleHoleMask? mask;

    private readonly Vector2[] _corners = new Vector2[4];
    private Vector4 _center;
    private float _radius;
    private UIMaterial? _material;
    private float _currentRadius;
    private readonly float _shrinkTime = 0.3f;
    private float _shrinkVelocity;

    /// <summary>The radius the hole ends at.</summary>
    public float TargetRadius => _radius;

    /// <summary>The radius shown now.</summary>
    public float CurrentRadius => _currentRadius;

    /// <summary>The hole's centre in the mask's coordinates.</summary>
    public Vector2 Center => new(_center.X, _center.Y);

    public UIMaterial Material => _material ??= new UIMaterial("Custom/CircleMask") { DontSave = true };

    protected override void Awake()
    {
        mask ??= GetComponent<CircleHoleMask>();
        ev ??= GetComponent<EventPenetrate>();
    }

    /// <summary>A canvas point (a screen point) in the local coordinates of <paramref name="space"/>.</summary>
    public static Vector2 WorldToCanvasPos(RectTransform space, Vector2 canvasPoint) =>
        space.ScreenPointToLocalPoint(canvasPoint, out var local) ? local : canvasPoint;

    private RectTransform Space => RectTransform.Of(GameObject);

    /// <summary>Points at <paramref name="target"/>: the hole re-opens at the screen's size and shrinks onto it.</summary>
    public void ChangeTarget(string caption, GameObject target, int dir, bool showHand)
    {
        Target = target;
        if (ev != null) ev.target = target;
        var rt = target.GetComponent<RectTransform>();
        if (rt == null) return;

        rt.GetCanvasCorners(_corners);
        var space = Space;
        var bottomLeft = WorldToCanvasPos(space, _corners[0]);
        var topRight = WorldToCanvasPos(space, _corners[2]);
        _radius = Vector2.Distance(bottomLeft, topRight) / 2f;

        var cx = _corners[0].X + (_corners[3].X - _corners[0].X) / 2f;
        var cy = _corners[0].Y + (_corners[1].Y - _corners[0].Y) / 2f;
        var centre = WorldToCanvasPos(space, new Vector2(cx, cy));
        _center = new Vector4(centre.X, centre.Y, 0, 0);
        Material.SetVector(CenterParameter, _center);
        if (mask != null) mask.HoleCenter = centre;

        // The hole opens as large as the screen, or as the hole already shown if that is larger.
        var open = _currentRadius;
        foreach (var corner in ScreenCorners())
            open = MathF.Max(open, Vector2.Distance(WorldToCanvasPos(space, corner), centre));
        _currentRadius = open;
        SetSlider(_currentRadius);

        StopArrow();
        if (tran_arraw == null) return;
        if (!showHand)
        {
            tran_arraw.GameObject.SetActive(false);
            text_info?.GameObject.SetActive(false);
            return;
        }
        tran_arraw.GameObject.SetActive(true);
        if (text_info != null)
        {
            text_info.GameObject.SetActive(true);
            text_info.Content = caption ?? string.Empty;
        }
        var targetHeight = rt.GetCanvasRect().Height;
        var arrowHeight = tran_arraw.Height;
        Vector2 bob;
        switch (dir)
        {
            case 2:
                tran_arraw.GameObject.LocalRotation = 0;
                tran_arraw.AnchoredPosition = new Vector2(centre.X + ArrowOffsetX, centre.Y - (targetHeight / 2 + arrowHeight / 2));
                bob = new Vector2(20, -20);
                break;
            case 1:
                tran_arraw.GameObject.LocalRotation = 180;
                tran_arraw.AnchoredPosition = new Vector2(centre.X - ArrowOffsetX, centre.Y + targetHeight / 2 + arrowHeight / 2);
                bob = new Vector2(-20, 20);
                break;
            default:
                return;
        }
        PlaceCaption(dir);
        var start = tran_arraw.AnchoredPosition;
        tran_arraw.AnchorPosTo(start + bob, BobSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    // The caption stays upright beside the arrow, on the side away from the control.
    private void PlaceCaption(int dir)
    {
        if (text_info == null || tran_arraw == null) return;
        var rt = text_info.RectTransform;
        var arrow = tran_arraw.AnchoredPosition;
        var offset = tran_arraw.Height / 2 + rt.Height / 2;
        rt.AnchoredPosition = dir == 1 ? arrow + new Vector2(0, offset) : arrow - new Vector2(0, offset);
    }

    private static IEnumerable<Vector2> ScreenCorners()
    {
        yield return new Vector2(0, 0);
        yield return new Vector2(0, Screen.CanvasHeight);
        yield return new Vector2(Screen.CanvasWidth, Screen.CanvasHeight);
        yield return new Vector2(Screen.CanvasWidth, 0);
    }

    /// <summary>Closes the hole and stops the arrow; the radius shown is kept for the next pointing.</summary>
    public void Reset()
    {
        Target = null;
        _ = Material;
        SetSlider(0);
        StopArrow();
    }

    private void StopArrow()
    {
        if (tran_arraw != null) Tween.Kill(tran_arraw);
        if (text_info != null) Tween.Kill(text_info.RectTransform);
    }

    private void SetSlider(float radius)
    {
        Material.SetFloat(SliderParameter, radius);
        if (mask != null) mask.HoleRadius = radius;
    }

    protected override void Update()
    {
        if (Target == null || Time.DeltaTime <= 0) return;
        var next = Smoothing.SmoothDamp(_currentRadius, _radius, ref _shrinkVelocity, _shrinkTime, Time.DeltaTime);
        if (MathF.Abs(next - _currentRadius) > SettledDelta)
        {
            _currentRadius = next;
            SetSlider(next);
            return;
        }
        // At rest on the control.
        _currentRadius = _radius;
        _shrinkVelocity = 0;
        SetSlider(_radius);
        Target = null;
    }
}
