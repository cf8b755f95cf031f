using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Engine.UI;

/// <summary>The touch as the UI handlers see it, in canvas coordinates. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object the touch is over now (the topmost hit graphic's), or none.</summary>
    public GameObject? CurrentHit { get; internal set; }

    /// <summary>The object the press went down on (the topmost hit graphic's).</summary>
    public GameObject? PressHit { get; internal set; }

    public bool Dragging { get; internal set; }
}
