using Shelter.Engine.Core;

namespace Shelter.Engine.UI;

/// <summary>Alpha and input switches over a subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            GameObject?.MarkRenderChanged();
        }
    }

    /// <summary>When false, controls in the subtree ignore clicks (they still block what lies below).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the subtree lets touches through.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => SetDrawn(ref _blocksRaycasts, value);
    }

    /// <summary>Whether every enabled group above <paramref name="obj"/> (and on it) lets its controls be used.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
