namespace Shelter.Engine.UI;

internal enum ElementKind : byte
{
    Graphic,
    Sprite,
    ClipBegin,
    ClipEnd,
}
