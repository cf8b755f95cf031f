/*
 * Runs a material animation inherited from CurveMaterialEffect only while IsPlay is true: Begin
 * puts the material on the image, making it first if Start has not run yet.
 */
namespace Shelter.Game.Ui.Anim;

/// <summary>An image drawing itself in like a doodle.</summary>
public sealed class DoodleDrawEffect : CurveMaterialEffect
{
    public bool IsPlay;

    protected override void Start()
    {
        MakeMaterial();
        IsPlay = false;
    }

    public void Begin()
    {
        if (mat == null) MakeMaterial();
        PutOnImage(mat);
        IsPlay = true;
    }

    public void Stop()
    {
        IsPlay = false;
        Rest();
    }

    protected override void Update()
    {
        if (IsPlay) Animate();
    }
}
