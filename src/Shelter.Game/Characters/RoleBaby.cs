using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;

namespace Shelter.Game.Characters;

/// <summary>
/// The description on every character template: its number (templates and head sprites are found by
/// it), name and sex, its bubble and hit-point bar, its anchor points, and the red hit flash.
/// </summary>
public sealed class RoleBaby : Component
{
    public static readonly Color32 FlashRed = new(255, 0, 0);

    public int Number;
    public string RoleName = string.Empty;
    public ERoleSex RoleSex;

    public RolePaopao? rolePaopao;
    public HP_bar? hp_bar;

    public GameObject? sparkPos, weapon_pos, bloodPos, dropPropPos;

    /// <summary>The tint applied during the hit flash.</summary>
    public Color32 mCurrentColor = Color32.White;

    /// <summary>Every sprite under the character, gathered when the component is created.</summary>
    public SpriteRenderer[] mAllChildSpArray = [];

    private Tween? flash;

    protected override void Awake() => CollectSprites();

    /// <summary>Gathers the sprites again (a weapon changes them).</summary>
    public void CollectSprites() => mAllChildSpArray = GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();

    /// <summary>Red to white in 0.1 s, three times back and forth; nothing for a figure without sprites.</summary>
    public void PlayBloodChangeEffect()
    {
        if (mAllChildSpArray.Length == 0) return;
        flash?.Kill();
        // From red back to white, three times back and forth.
        Apply(FlashRed);
        flash = Tween.To(() => mCurrentColor, Apply, Color32.White, 0.1f)
            .SetLoops(3, LoopType.Yoyo)
            .SetEase(Ease.Linear)
            .SetTarget(this);
        flash.OnComplete(() => Apply(Color32.White));
    }

    private void Apply(Color32 c)
    {
        mCurrentColor = c;
        foreach (var sr in mAllChildSpArray)
            if (!sr.IsDestroyed) sr.Color = c;
    }

    protected override void OnDisable()
    {
        flash?.Kill();
        flash = null;
    }
}
