/*
 * Holds a number within a range and shows it by rewriting the anchors of a fill and a handle
 * rectangle. The setters lead to Refresh, which derives both layouts from NormalizedValue and the
 * direction. Only a real change of Value raises OnValueChanged, after the rectangles have been
 * updated.
 */
using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Engine.UI;

/// <summary>A progress bar: the fill rectangle's anchors follow the value (it does not take drags).</summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fill;
    private RectTransform? _handle;
    private SliderDirection _direction;

    public event Action<float>? OnValueChanged;

    public RectTransform? FillRect
    {
        get => _fill;
        set { _fill = value; Refresh(); }
    }

    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; Refresh(); }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; Refresh(); }
    }

    public float MinValue
    {
        get => _min;
        // Assigning Value clamps it to the new range, but returns early if the number stays the
        // same. The separate Refresh covers that case: with value 5, raising the maximum from 10
        // to 20 moves the fill from 0.5 to 0.25.
        set { _min = value; Value = _value; Refresh(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; Refresh(); }
    }

    public float Value
    {
        get => _value;
        set
        {
            // The ends are sorted first because Math.Clamp throws when its minimum exceeds its
            // maximum, and the range may run backwards.
            var v = float.IsFinite(value) ? Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max)) : _min;
            if (v == _value) return;
            _value = v;
            Refresh();
            OnValueChanged?.Invoke(v);
        }
    }

    public float NormalizedValue
    {
        // Equal ends would divide by zero. A backwards range works, as both signs cancel: from 10
        // to 0, value 8 gives 0.2.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    private void Refresh()
    {
        var n = NormalizedValue;
        var reverse = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var vertical = _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (_fill is { IsDestroyed: false })
        {
            // Starts from the full parent and pulls in one edge. At 0.3, left to right spans
            // 0..0.3 and right to left 0.7..1.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (vertical) { if (reverse) min.Y = 1 - n; else max.Y = n; }
            else { if (reverse) min.X = 1 - n; else max.X = n; }
            _fill.SetLayout(min, max, Vector2.Zero, Vector2.Zero);
        }
        if (_handle is { IsDestroyed: false })
        {
            var at = reverse ? 1 - n : n;
            var min = vertical ? new Vector2(0, at) : new Vector2(at, 0);
            var max = vertical ? new Vector2(1, at) : new Vector2(at, 1);
            // Both anchors meet at one point along the slider and stretch across it; passing
            // SizeDelta back keeps the handle's own size.
            _handle.SetLayout(min, max, Vector2.Zero, _handle.SizeDelta);
        }
    }
}
