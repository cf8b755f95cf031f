namespace Shelter.Desktop.Rendering;

/// <summary>One painted look of a sprite name: plain or grey, clamped or tiling.</summary>
public readonly record struct SpriteKey(string Name, bool Grey = false, bool Repeat = false);
