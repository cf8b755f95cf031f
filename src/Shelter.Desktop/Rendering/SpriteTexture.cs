using Raylib_cs;
using Shelter.Desktop.Art;

namespace Shelter.Desktop.Rendering;

/// <summary>A painted sprite on the GPU with the definition it came from.</summary>
public sealed record SpriteTexture(SpriteDef Def, Texture2D Texture);
