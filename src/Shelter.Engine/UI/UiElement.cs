using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>One entry of the frame's draw order: a graphic or sprite with its canvas matrix, or a clip marker.</summary>
internal struct UiElement
{
    public ElementKind Kind;
    public Component? Target;
    /// <summary>Local space to canvas coordinates.</summary>
    public Matrix3x2 Matrix;
    public float Alpha;
    public RectF Clip;
    public bool HasClip;
    /// <summary>No canvas group above it turned touches off.</summary>
    public bool BlocksRaycasts;
    /// <summary>The subtree of a block.</summary>
    public RenderParts? Block;
}
