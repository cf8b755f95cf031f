namespace Shelter.Desktop.Rendering;

/// <summary>The looks a start drew, in the order first drawn, and those of them the window's first frame drew.</summary>
public sealed record StartList(List<SpriteKey> Keys, List<SpriteKey> FirstFrame);
