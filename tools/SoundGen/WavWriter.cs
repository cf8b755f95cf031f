/*
 * Streams a fixed 44-byte header, then the samples as little-endian 16-bit integers, so header
 * fields must keep their order and widths.
 */
namespace Shelter.SoundGen;

/// <summary>Writes 16-bit mono PCM WAV files.</summary>
public static class WavWriter
{
    public static void Write(string file, float[] samples, int rate)
    {
        using var stream = File.Create(file);
        using var w = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        // The u8 literals write bare bytes; a string would gain a length prefix.
        w.Write("RIFF"u8);
        // Bytes after this field: 4 + 24 + 8 = 36, plus samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);      // PCM
        w.Write((short)1);      // mono
        w.Write(rate);
        w.Write(rate * 2);      // bytes per second
        w.Write((short)2);      // block align
        w.Write((short)16);     // bits
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping first prevents short overflow: 1.5 becomes 32767, -1 becomes -32767.
        foreach (var s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
