using Shelter.Engine.Core;

namespace Shelter.Game.Ui.Anim;

/// <summary>A glow on an employee's head; used once, it removes itself when stopped.</summary>
public sealed class HeadLightGrowEffect : CurveMaterialEffect
{
    public bool IsInValid { get; private set; }

    protected override void Start()
    {
        MakeMaterial();
        PutOnImage(mat);
    }

    protected override void Update()
    {
        if (!IsInValid) Animate();
    }

    public void Stop()
    {
        IsInValid = true;
        Rest();
        mat = null;
        GameObject.Destroy(this);
    }
}
