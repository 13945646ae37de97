/*
 * Turns a texture's pixels into PNG bytes in memory, and Write then hands the finished array to
 * AtomicFile. Encode lays down the signature and the header, pixel and end chunks in the order the
 * format demands. Chunk frames each one with its length and checksum, using a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Plankway.Engine.Rendering;

/// <summary>
/// Writes a texture as an 8-bit RGBA PNG, for pictures the game draws itself and hands to
/// the desktop (the icon of the package). Atomic, like every file the game writes.
/// </summary>
public static class PngWriter
{
    static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(Texture texture, string path) => AtomicFile.WriteAllBytes(path, Encode(texture));

    public static byte[] Encode(Texture texture)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        // Width fills bytes 0 to 3 and height 4 to 7; the last three stay zero, meaning standard
        // compression, standard filtering and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", CompressedRows(texture));
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    static byte[] CompressedRows(Texture texture)
    {
        using var packed = new MemoryStream();
        // Closing this block writes the last compressed data and the zlib checksum, so it must end
        // before the bytes are taken.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = texture.Width * 4;
            for (int y = 0; y < texture.Height; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(texture.Pixels, y * stride, stride);
            }
        }
        return packed.ToArray();
    }

    static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // The checksum covers type and data together, but the length counts data alone: the empty
        // IEND has length 0 and a checksum over four bytes.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        file.Write(word);
    }

    static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Each entry is the remainder of one byte value after eight shifts, letting Crc take a byte
    /// per step; 128 shifts down to 1, then becomes 0xEDB88320.
    /// </summary>
    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
