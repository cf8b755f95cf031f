namespace Shelter.Engine.UI;

internal enum ElementKind : byte
{
    Graphic,
    Sprite,
    ClipBegin,
    ClipEnd,
    /// <summary>A subtree as one entry: its elements and, once they stood still a frame, its commands (in <see cref="UiElement.Block"/>).</summary>
    Block,
}
