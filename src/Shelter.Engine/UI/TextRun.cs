using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>One laid-out run: its box's lower-left (X, Y) from the text rectangle's lower-left, its size and look.</summary>
public readonly record struct TextRun(string Text, float X, float Y, float Width, float Height, float Size, Color32? Color);
