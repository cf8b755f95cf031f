using Raylib_cs;

namespace Shelter.Desktop.Text;

/// <summary>A font page baked on the CPU, its atlas not yet on the GPU, and the glyphs that found no room in it.</summary>
public sealed record BakedPage(byte[] Ttf, int[] Codepoints, Font Font, Image Atlas, List<int> Left);
