/*
 * Builds a whole WAV file in memory: a 44-byte header, then the samples in the order given, each
 * converted by ToPcm16 and stored little-endian.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Writes 16-bit PCM WAV files from float samples.</summary>
internal static class WavEncoder
{
    public static byte[] Encode(ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        var dataBytes = interleaved.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, so the header adds 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);          // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);           // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], frequency);
        // Bytes per second; 22050 Hz mono gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        var o = 44;
        foreach (var v in interleaved)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[o..], ToPcm16(v));
            o += 2;
        }
        return bytes;
    }

    public static short ToPcm16(float v)
    {
        // Math.Clamp passes NaN through, so it is turned into silence before the cast.
        if (float.IsNaN(v)) return 0;
        var c = Math.Clamp(v, -1f, 1f);
        // Scaling by 32767 keeps both ends within a short: 1 gives 32767, -1 gives -32767.
        return (short)MathF.Round(c * 32767f);
    }
}
