/*
 * Encode builds the whole picture in memory: the signature, then IHDR, IDAT and IEND, each framed
 * by Chunk with its length and checksum. Save puts that array on disk. The one piece of shared
 * state is the checksum table, filled once and only read afterwards.
 */
using System.IO.Compression;
using System.Text;

namespace Engine;

/// <summary>Writes a <see cref="PixelBuffer"/> as an RGBA PNG (used for screenshots, headless or not).</summary>
public static class PngEncoder
{
    public static byte[] Encode(PixelBuffer p)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        WriteBE(ihdr, 0, (uint)p.Width); WriteBE(ihdr, 4, (uint)p.Height);
        ihdr[8] = 8; ihdr[9] = 6; // 8-bit RGBA
        Chunk(ms, "IHDR", ihdr);
        using (var raw = new MemoryStream())
        {
            // Closing the compressor before raw is read writes out its last block and trailer;
            // leaveOpen keeps raw readable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = p.Width * 4;
                for (int y = 0; y < p.Height; y++)
                {
                    // Each row begins with its filter type; 0 means unfiltered, so a 2-pixel row
                    // takes 1 + 8 bytes before compression.
                    z.WriteByte(0);
                    z.Write(p.Data, y * stride, stride);
                }
            }
            Chunk(ms, "IDAT", raw.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>Encodes and writes atomically (temporary file, then rename), creating the folder.</summary>
    public static void Save(PixelBuffer p, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = full + ".tmp";
        // A write that fails here leaves any earlier picture at the path untouched.
        File.WriteAllBytes(tmp, Encode(p));
        File.Move(tmp, full, overwrite: true);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; WriteBE(len, 0, (uint)data.Length); s.Write(len);
        var t = Encoding.ASCII.GetBytes(type); s.Write(t); s.Write(data);
        // Covers type and data but not the length; the running value carries across both and is
        // inverted once at the end.
        uint crc = Crc(t, 0xFFFFFFFFu); crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4]; WriteBE(c, 0, crc); s.Write(c);
    }

    private static readonly uint[] Table = MakeTable();

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Low bit first: 128 shifts down to 1 in seven steps, and the eighth makes entry 128
            // equal 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc(byte[] data, uint crc)
    {
        foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Highest byte first, as PNG requires: 300 becomes 00 00 01 2C.
    /// </summary>
    private static void WriteBE(byte[] b, int o, uint v) { b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v; }
}
