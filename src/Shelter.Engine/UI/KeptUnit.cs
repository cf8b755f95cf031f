using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// A unit a kept subtree adds: how it sorts, its clip, where its elements are kept, and the kept unit
/// it belongs to (-1 for the subtree's own group), in the order they were made.
/// </summary>
internal readonly record struct KeptUnit(bool IsGroup, int Layer, int Order, bool HasClip, RectF Clip, int Start, int Count, int Parent);
