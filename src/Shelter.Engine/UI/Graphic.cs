using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>Something a canvas draws over its rect transform, and a possible target of touches.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;
    private Color32 _color = Color32.White;

    // The commands of the last draw and what they were made from: while none of it changes, most of
    // the screen from one frame to the next, they are copied instead of being made again.
    private DrawCommand[] _made = [];
    private int _madeCount = -1;
    // The inputs below are those of the last draw, kept or not (none before the first draw); the last
    // pass that found them changed, which every first draw does.
    private int _changedPass = int.MinValue;
    private int _madeLook;
    private Matrix3x2 _madeMatrix;
    private float _madeAlpha;
    private RectF _madeRect;
    private Color32 _madeColor;
    private Color32 _madeTint;
    private Vector2 _madeCanvas;

    /// <summary>The angle of the matrix this graphic was last drawn through.</summary>
    private protected AngleMemo Angle;

    // Bumped by every setter of what Emit reads, beyond colour, tint, rectangle, place and alpha.
    private int _look;

    public Color32 Color
    {
        get => _color;
        set
        {
            if (DrawMath.SameBits(_color, value)) return;
            _color = value;
            GameObject?.MarkRenderChanged();
        }
    }

    /// <summary>Whether touches stop at this graphic (and reach its handlers).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } r ? r : _rect = RectTransform.Of(GameObject);

    private Color32 _stateTint = Color32.White;

    /// <summary>Colour multiplied in at drawing time by a control's feedback (pressed, disabled).</summary>
    internal Color32 StateTint
    {
        get => _stateTint;
        set
        {
            if (DrawMath.SameBits(_stateTint, value)) return;
            _stateTint = value;
            GameObject?.MarkRenderChanged();
        }
    }

    /// <summary>Colour alpha as 0..1 (tweens fade through this).</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlphaByte((byte)Math.Clamp(MathF.Round(value * 255f), 0, 255));
    }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Adds this graphic's commands: <paramref name="m"/> maps local space to the canvas, <paramref name="alpha"/> is the groups' alpha, <paramref name="laidOut"/> the rect transform's laid-out rectangle.</summary>
    internal abstract void Emit(DrawList list, in Matrix3x2 m, float alpha, in RectF laidOut);

    /// <summary>What <see cref="Emit"/> reads besides the look's setters is as at the last draw (a text's measurer and effects).</summary>
    private protected virtual bool SameInputs() => true;

    /// <summary>Keeps what <see cref="SameInputs"/> compares, right after a fresh emit.</summary>
    private protected virtual void RememberInputs() { }

    /// <summary>Sets a field <see cref="Emit"/> reads; a change makes the next draw fresh.</summary>
    private protected void SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        TouchLook();
    }

    /// <summary>Marks the look changed (for setters that keep their own checks).</summary>
    private protected void TouchLook()
    {
        _look++;
        GameObject?.MarkRenderChanged();
    }

    /// <summary>As <see cref="Emit"/>, copying the last commands when nothing they came from changed; <paramref name="fresh"/> makes them anew and keeps nothing.</summary>
    internal void Draw(DrawList list, in Matrix3x2 m, float alpha, bool fresh)
    {
        var rect = RectTransform.LaidOutRect;
        if (fresh)
        {
            Emit(list, m, alpha, rect);
            return;
        }
        var canvas = new Vector2(Screen.CanvasWidth, Screen.CanvasHeight);
        var same = _madeLook == _look && DrawMath.SameBits(_madeColor, _color) && DrawMath.SameBits(_madeTint, _stateTint)
            && DrawMath.SameBits(in _madeMatrix, in m) && DrawMath.SameBits(_madeAlpha, alpha) && DrawMath.SameBits(in _madeRect, in rect)
            && DrawMath.SameBits(in _madeCanvas, in canvas) && _changedPass != int.MinValue && SameInputs();
        if (same && _madeCount >= 0)
        {
            if (_madeCount == 1) list.Add(in _made[0]);
            else list.AddRange(_made.AsSpan(0, _madeCount));
            return;
        }
        var start = list.Count;
        Emit(list, m, alpha, rect);
        // What changed at the last pass too (a moving icon) is made anew next time as well: its commands are not worth keeping.
        var pass = UiRenderer.Pass;
        var moving = !same && _changedPass == pass - 1;
        if (!same) _changedPass = pass;
        if (moving) _madeCount = -1;
        else
        {
            var made = list.From(start);
            if (_made.Length < made.Length) _made = new DrawCommand[Math.Max(made.Length, _made.Length * 2)];
            made.CopyTo(_made);
            _madeCount = made.Length;
        }
        _madeLook = _look;
        _madeColor = _color;
        _madeTint = _stateTint;
        _madeMatrix = m;
        _madeAlpha = alpha;
        _madeRect = rect;
        _madeCanvas = canvas;
        RememberInputs();
    }
}
