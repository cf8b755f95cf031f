using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>
/// The common work of the effects that drive one shader value of an image along a curve. Each keeps a
/// private copy of its material, so objects sharing the editor's material do not share the animated value.
/// </summary>
public abstract class CurveMaterialEffect : Component
{
    public UIMaterial? mat_share;
    public UIMaterial? mat { get; protected set; }
    public string variable = string.Empty;
    public AnimCurve anm = new((0f, 0f), (1f, 1f));
    public float Mul = 1f;
    public float Speed = 1f;

    private Image? _image;

    protected Image? OwnImage => _image is { IsDestroyed: false } ? _image : _image = GetComponent<Image>();

    protected void MakeMaterial() => mat = mat_share != null ? new UIMaterial(mat_share) : new UIMaterial(string.Empty);

    /// <summary>The curve is read at the game's time since start, not at the time since the effect began.</summary>
    protected void Animate()
    {
        if (mat == null || string.IsNullOrEmpty(variable)) return;
        mat.SetFloat(variable, anm.Evaluate(Time.TimeSinceStart * Speed) * Mul);
    }

    protected void PutOnImage(UIMaterial? material)
    {
        var img = OwnImage;
        if (img != null) ImageMaterial.Set(img, material);
    }

    protected void Rest()
    {
        if (mat != null && !string.IsNullOrEmpty(variable)) mat.SetFloat(variable, 1f);
        PutOnImage(null);
    }
}
