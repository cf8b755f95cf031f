using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// Runs <see cref="OnClick"/> when tapped (pressed and released on it without dragging) while interactable.
/// Touches reach it through any graphic of its subtree that catches them.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private Graphic? _target;
    private ButtonTransition _transition = ButtonTransition.ColorTint;

    public event Action? OnClick;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            Refresh();
        }
    }

    /// <summary>The graphic the feedback tints; the object's own graphic by default.</summary>
    public Graphic? TargetGraphic
    {
        get => _target is { IsDestroyed: false } ? _target : _target = GetComponent<Graphic>();
        set
        {
            if (_target != null && _target != value) _target.StateTint = Color32.White;
            _target = value;
            Refresh();
        }
    }

    public ButtonTransition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            Refresh();
        }
    }

    public Color32 PressedColor { get; set; } = new(200, 200, 200);

    public Color32 DisabledColor { get; set; } = new(200, 200, 200, 128);

    public float PressedScale { get; set; } = 0.92f;

    public bool IsPressed => _pressed;

    /// <summary>Interactable, and no canvas group above turns controls off.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Runs the click as a tap would (tutorial scripts, tests); nothing when not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        var handlers = OnClick;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public void RemoveAllListeners() => OnClick = null;

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable) return;
        _pressed = true;
        Refresh();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        _pressed = false;
        Refresh();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data) => Click();

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        _pressed = false;
        Refresh();
    }

    private void Refresh()
    {
        if (GameObject == null) return;
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.VisualScale = _transition == ButtonTransition.Scale && _pressed ? PressedScale : 1f;
        var g = TargetGraphic;
        if (g == null) return;
        if (_transition != ButtonTransition.ColorTint) g.StateTint = Color32.White;
        else if (!_interactable) g.StateTint = DisabledColor;
        else g.StateTint = _pressed ? PressedColor : Color32.White;
    }
}
