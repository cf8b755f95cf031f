using System.Buffers.Binary;

namespace Shelter.Engine.Audio;

/// <summary>The facts of a PCM WAV file header: enough to know a clip's length without decoding it.</summary>
public readonly record struct WavInfo(int Channels, int SampleRate, int BitsPerSample, long DataBytes)
{
    public float LengthSeconds
    {
        get
        {
            var bytesPerSecond = (long)SampleRate * Channels * Math.Max(1, BitsPerSample / 8);
            return bytesPerSecond > 0 ? (float)((double)DataBytes / bytesPerSecond) : 0f;
        }
    }

    /// <summary>Reads the header; false for anything that is not a RIFF/WAVE file with fmt and data chunks.</summary>
    public static bool TryRead(string file, out WavInfo info)
    {
        info = default;
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> head = stackalloc byte[12];
            if (stream.Read(head) != 12) return false;
            if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return false;

            int channels = 0, rate = 0, bits = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> fmt = stackalloc byte[16];
            while (stream.Read(chunk) == 8)
            {
                var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    if (size < 16 || stream.Read(fmt) != 16) return false;
                    channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                    rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                    bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                    stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    if (channels <= 0 || rate <= 0) return false;
                    // A streamed file may leave the size open; the rest of the file is the data then.
                    var bytes = Math.Min(size, stream.Length - stream.Position);
                    info = new WavInfo(channels, rate, bits, bytes);
                    return true;
                }
                else
                {
                    stream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
