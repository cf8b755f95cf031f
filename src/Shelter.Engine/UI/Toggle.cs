/*
 * Keeps one on/off state that taps and code change through the same setter, which updates the
 * check graphic before it tells listeners.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.UI;

/// <summary>An on/off switch: a tap flips <see cref="IsOn"/>; the check graphic shows while on.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _check;

    public event Action<bool>? OnValueChanged;

    public bool Interactable { get; set; } = true;

    public Graphic? Graphic
    {
        get => _check;
        set
        {
            _check = value;
            Refresh();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Setting the current value again raises no event, so a listener that writes the same
            // value back does not loop.
            if (_isOn == value) return;
            _isOn = value;
            Refresh();
            // The state is already stored, so a listener that throws is logged and the switch
            // stays flipped.
            try { OnValueChanged?.Invoke(value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        // Writes the field directly, since the property's setter would raise the event.
        _isOn = value;
        Refresh();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (Interactable && CanvasGroup.AllowsInteraction(GameObject)) IsOn = !IsOn;
    }

    private void Refresh()
    {
        if (_check != null && !_check.IsDestroyed) _check.Enabled = _isOn;
    }
}
