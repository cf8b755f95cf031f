namespace Shelter.Desktop.Art;

/// <summary>
/// How one sprite name is drawn: its native size in canvas units, the painter, and an optional
/// nine-slice border (design units) so panels and buttons keep their corners at any size.
/// <see cref="Density"/>, when above zero, caps the pixels per canvas unit (art shown small and in great numbers).
/// Painters run on worker threads, several at once: they draw only on the canvas they are given and
/// share no mutable state.
/// </summary>
public sealed record SpriteDef(string Name, float Width, float Height, Action<SpriteCanvas> Paint, float Slice = 0f, SpriteCaption? Caption = null, float Density = 0f);
