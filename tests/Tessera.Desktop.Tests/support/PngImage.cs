/*
 * Turns the bytes of a PNG into pixel colours that tests look up by column and row, top row first.
 * Load reads a file, passes it to Decode and has LibraryPng compare the result; Decode alone works
 * from memory without that comparison. Decode walks the chunks, gathers the compressed data,
 * inflates it and lets Unfilter restore one row at a time from the row above, so rows must be
 * handled top to bottom. The finished image has no method that changes it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A small PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced. It checks every
/// chunk's CRC so a damaged file fails loudly instead of yielding wrong colours.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    /// <summary>
    /// Three bytes per pixel, rows joined without padding; alpha holds one byte per pixel and is
    /// null for a file of colour type 2.
    /// </summary>
    private readonly byte[] rgb;
    private readonly byte[]? alpha;

    private PngImage(int width, int height, byte[] rgb, byte[]? alpha)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
        this.alpha = alpha;
    }

    /// <summary>Whether the file keeps an alpha channel.</summary>
    public bool HasAlpha => alpha != null;

    /// <summary>The pixel's alpha; 255 in a file without an alpha channel.</summary>
    public byte AlphaAt(int x, int y)
    {
        // Read only for the indexer's range check, so that a point outside throws even where the
        // answer would be 255.
        _ = this[x, y];
        return alpha == null ? (byte)255 : alpha[y * Width + x];
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Without the check on x, x = Width would quietly give the first pixel of the next
            // row.
            if (x < 0 || y < 0 || x >= Width || y >= Height)
                throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} image.");
            int i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    /// <summary>Reads a screenshot, and checks that an image library outside ours reads it the same.</summary>
    public static PngImage Load(string file)
    {
        byte[] data = File.ReadAllBytes(file);
        var image = Decode(data);
        // This compares size, red, green and blue, but not alpha.
        LibraryPng.AssertSame(data, image);
        return image;
    }

    public static PngImage Decode(byte[] data)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        int at = 8;
        while (true)
        {
            // A chunk has 12 bytes besides its body: length, type and CRC, 4 each. Only IEND
            // leaves the loop, so a file without it ends in one of these exceptions.
            if (at + 12 > data.Length) throw new InvalidDataException("The file ends inside a chunk.");
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            if (length < 0 || at + 12 + length > data.Length) throw new InvalidDataException($"Chunk {type} runs past the end.");
            var body = data.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8 + length));
            // The CRC covers the type and the body but not the length, hence the start at + 4 and
            // the size 4 + length.
            if (Crc32(data.AsSpan(at + 4, 4 + length)) != crc) throw new InvalidDataException($"Chunk {type} has a bad CRC.");
            at += 12 + length;
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced images are read.");
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {body[9]} is not read."),
                };
            }
            else if (type == "IDAT") packed.Write(body);
            else if (type == "IEND") break;
        }
        if (channels == 0) throw new InvalidDataException("No IHDR chunk.");

        // The IDAT bodies are pieces of one zlib stream, so they are joined first and inflated
        // together.
        packed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var raw = inflated.ToArray();
        // Each row is stored as one filter byte and then stride bytes: an RGBA image 2 pixels wide
        // has stride 8, and its rows start at 0, 9 and 18.
        int stride = width * channels;
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("Too little pixel data.");

        // Starts as zeros, which is what the format prescribes as the row above the first.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgb = new byte[width * height * 3];
        var alpha = channels == 4 ? new byte[width * height] : null;
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            Unfilter(raw[rowStart], raw.AsSpan(rowStart + 1, stride), previous, current, channels);
            for (int x = 0; x < width; x++)
            {
                rgb[(y * width + x) * 3] = current[x * channels];
                rgb[(y * width + x) * 3 + 1] = current[x * channels + 1];
                rgb[(y * width + x) * 3 + 2] = current[x * channels + 2];
                if (alpha != null) alpha[y * width + x] = current[x * channels + 3];
            }
            (previous, current) = (current, previous);
        }
        return new PngImage(width, height, rgb, alpha);
    }

    /// <summary>
    /// Adds to each byte a prediction from restored neighbours; bpp is the distance in bytes to the
    /// same channel one pixel to the left. Left comes from the output, so bytes must be filled in
    /// ascending order.
    /// </summary>
    private static void Unfilter(byte filter, ReadOnlySpan<byte> row, byte[] above, byte[] into, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? into[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"Unknown row filter {filter}."),
            };
            // The sum wraps at 256: 200 + 100 gives 44.
            into[i] = (byte)(row[i] + predicted);
        }
    }

    /// <summary>
    /// Picks whichever neighbour is nearest to a + b - c, ties going to a, then b. For 10, 20, 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
