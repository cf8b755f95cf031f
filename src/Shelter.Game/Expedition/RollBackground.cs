using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Expedition;

/// <summary>A repeating texture that scrolls by moving its texture offset; its length is the texture's own, in world units.</summary>
public sealed class RollBackground : Component
{
    public RawImage? image;
    public float moveSpeed = 1f;
    /// <summary>World units one repeat of the texture spans.</summary>
    public float moveLength = 6.4f;
    public float _x;
    public bool isMove;

    protected override void Awake() => image ??= GetComponent<RawImage>();

    public void Move() => isMove = true;

    public void Stop() => isMove = false;

    protected override void Update()
    {
        if (!isMove || moveLength <= 0) return;
        _x += Time.DeltaTime * moveSpeed / moveLength;
        // Only the fraction matters to a repeating texture; keeping it small keeps it exact.
        _x -= MathF.Floor(_x);
        if (image == null) return;
        var uv = image.UvRect;
        image.UvRect = new RectF(_x, uv.Y, uv.Width, uv.Height);
    }
}
