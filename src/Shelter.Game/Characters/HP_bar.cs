using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Characters;

/// <summary>The hit-point bar above a character: invisible until a hit flashes it for a second.</summary>
public sealed class HP_bar : Component
{
    public Image? img_pregress;
    public CanvasGroup? canvasGroup;

    private Tween? fade;

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    /// <summary>The share of hit points left, 0 to 1 (a negative store reads as empty).</summary>
    public void SetProgress(float f)
    {
        if (img_pregress != null) img_pregress.FillAmount = float.IsFinite(f) ? Math.Clamp(f, 0f, 1f) : 0f;
    }

    public float Progress => img_pregress?.FillAmount ?? 0f;

    /// <summary>Shows the bar at once and fades it out in a second.</summary>
    public void PlayHP_barShow()
    {
        var group = canvasGroup;
        if (group == null) return;
        fade?.Kill();
        group.Alpha = 1f;
        fade = Tween.To(() => group.Alpha, v => group.Alpha = v, 0f, 1f).SetTarget(this);
    }

    /// <summary>Hides the bar now.</summary>
    public void Hide()
    {
        fade?.Kill();
        fade = null;
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    protected override void OnDisable()
    {
        fade?.Kill();
        fade = null;
    }
}
