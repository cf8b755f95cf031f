namespace Shelter.Engine.UI;

/// <summary>Four copies of the object's text behind it, offset diagonally by the effect distance.</summary>
public sealed class Outline : Shadow
{
}
