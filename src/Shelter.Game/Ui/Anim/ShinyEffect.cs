namespace Shelter.Game.Ui.Anim;

/// <summary>A shine sweeping over an image.</summary>
public sealed class ShinyEffect : CurveMaterialEffect
{
    public bool IsPlay;

    public ShinyEffect() => variable = "PixelXYUV_SizeX_1";

    protected override void Start()
    {
        MakeMaterial();
        if (IsPlay) Begin();
    }

    public void Begin()
    {
        if (mat == null) MakeMaterial();
        PutOnImage(mat);
    }

    // Stopping leaves IsPlay alone, so the private material keeps being animated.
    public void Stop() => Rest();

    protected override void Update()
    {
        if (IsPlay) Animate();
    }
}
