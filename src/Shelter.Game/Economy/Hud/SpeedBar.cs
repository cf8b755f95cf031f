using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Economy.Hud;

/// <summary>The running bar shown instead of the cycle bar for very fast rooms: its texture scrolls by half its width a second.</summary>
public sealed class SpeedBar : Component
{
    public const float ScrollPerSecond = 0.5f;

    public RawImage? image;

    /// <summary>The horizontal texture offset.</summary>
    public float imgefill;

    /// <summary>Running.</summary>
    public bool isVaild;

    protected override void Awake() => image ??= GetComponent<RawImage>();

    protected override void Update()
    {
        if (!isVaild || image == null) return;
        imgefill -= ScrollPerSecond * Time.DeltaTime;
        image.UvRect = new RectF(imgefill, 0, 1, 1);
        if (imgefill < -100) imgefill = 0;
    }

    /// <summary>Starts the scroll from 0; a second call does not restart it.</summary>
    public void Play()
    {
        if (isVaild) return;
        imgefill = 0;
        isVaild = true;
    }

    public void Stop()
    {
        if (!isVaild) return;
        imgefill = 0;
        isVaild = false;
    }
}
