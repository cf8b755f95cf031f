using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Art;

/// <summary>Text burnt into a sprite (banners such as "胜利"), centred, <see cref="Size"/> in design units.</summary>
public sealed record SpriteCaption(string Text, Color32 Color, float Size, float OffsetY = 0f);
