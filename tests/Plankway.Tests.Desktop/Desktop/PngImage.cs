/*
 * Decodes PNG bytes into an RGBA array that tests can sample by pixel or by area. Decode checks
 * the signature, walks the chunks for the header and the compressed data, inflates that data and
 * hands it to Unfilter, which undoes the row filters and widens RGB to RGBA. An unsupported
 * format, a missing header or too little pixel data throws InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Plankway.Tests.Desktop;

/// <summary>
/// Just enough PNG to read a screenshot back: 8-bit RGB or RGBA, not interlaced, the five
/// standard row filters. Pixels come out as RGBA, row 0 at the top.
/// </summary>
public sealed class PngImage
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            // Four bytes per pixel, row after row: in an image 10 wide, pixel (3, 2) starts at
            // byte (2 * 10 + 3) * 4 = 92. An x past the width can land in the next row, so callers
            // keep within bounds.
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    /// <summary>The share of the pixels in [x0, x1) x [y0, y1) whose colour passes the test.</summary>
    public double Share(int x0, int x1, int y0, int y1, Func<int, int, int, bool> test)
    {
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = this[x, y];
                if (test(r, g, b)) hits++;
            }
        // The rectangle must not be empty: zero pixels would give 0 / 0.0, which is NaN and fails
        // every ordered comparison.
        return hits / (double)((x1 - x0) * (y1 - y0));
    }

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            // The position moves on before the switch, so that the IEND case can overwrite it to
            // end the loop.
            pos += 12 + length;   // length, type, data, CRC
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    byte depth = data[8], colour = data[9], interlace = data[12];
                    if (depth != 8 || interlace != 0 || colour is not (2 or 6))
                        throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {colour}, interlace {interlace}.");
                    channels = colour == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // The image data may be split over several IDAT chunks that form one zlib
                    // stream, so they are joined here and inflated only after the loop.
                    compressed.Write(data);
                    break;
                case "IEND":
                    pos = file.Length;
                    break;
            }
        }
        // Only a header sets the channel count, to 3 or 4, so zero means none was found.
        if (channels == 0) throw new InvalidDataException("PNG without a header.");

        // Writing left the stream at its end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Each row carries one filter byte ahead of its pixels: an RGB image 2 wide has a stride
        // of 6 and takes 7 raw bytes per row.
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("PNG image data is short.");
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from the rows already restored, not from the raw bytes, so rows
                // and bytes must be handled in ascending order. Left means the same channel one
                // pixel back, and neighbours outside the image count as 0.
                int left = x >= channels ? rows[dst + x - channels] : 0;
                int up = y > 0 ? rows[dst + x - stride] : 0;
                int upLeft = x >= channels && y > 0 ? rows[dst + x - stride - channels] : 0;
                int value = raw[src + x];
                // PNG filters work modulo 256, and the cast keeps the low byte: 200 + 100 = 300
                // becomes 44. The average is taken in int, so left + up does not wrap before it is
                // halved.
                rows[dst + x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + (left + up) / 2,
                    4 => value + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
        }
        if (channels == 4) return rows;
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < rows.Length; i += 3, j += 4)
        {
            rgba[j] = rows[i]; rgba[j + 1] = rows[i + 1]; rgba[j + 2] = rows[i + 2]; rgba[j + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever neighbour lies nearest to a + b - c, with ties going to a, then b. For a =
    /// 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
