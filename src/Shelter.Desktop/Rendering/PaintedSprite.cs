using Shelter.Desktop.Art;

namespace Shelter.Desktop.Rendering;

/// <summary>
/// A sprite painted on the CPU, not yet on the GPU: straight-alpha RGBA rows from the top, with its
/// mipmap levels after the first. A captioned sprite comes as one level, its caption (and its grey)
/// still to be drawn, since that needs the font on the main thread. The pixels may stand in a
/// longer pooled buffer: <see cref="ByteCount"/> says how much of it is the picture.
/// </summary>
public sealed record PaintedSprite(SpriteDef Def, byte[] Pixels, int Width, int Height, int Levels, float Scale, bool GreyDone)
{
    public int ByteCount => SpriteMipmaps.ByteCount(Width, Height, Levels);
}
