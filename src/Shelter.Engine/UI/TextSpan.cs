using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>A piece of text under one set of rich-text tags; a null colour or size means the text's own.</summary>
public readonly record struct TextSpan(string Text, Color32? Color, float? Size);
