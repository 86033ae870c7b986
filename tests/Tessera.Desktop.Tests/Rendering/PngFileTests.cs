/*
 * Writes PNG files into memory with both forms of PngFile.Write, one taking the whole pixel array
 * and one asking for each row through a callback, then checks the bytes or the picture decoded
 * from them. Pixels are packed with red in the lowest byte and, in the tests that read them back,
 * alpha fixed at 255, so only the three colour bytes are compared.
 */
namespace Tessera.Desktop.Tests;

public sealed class PngFileTests
{
    [Fact]
    public void A_written_frame_reads_back_pixel_for_pixel_and_top_row_first()
    {
        const int width = 5, height = 3;
        var pixels = new uint[width * height];
        // With i at most 14 the channels stay within 238, 255 and 70, so none spills into its
        // neighbour, and every pixel differs, so a swapped row or column shows.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (uint)(i * 17) | ((uint)(255 - i * 9) << 8) | ((uint)(i * 5) << 16) | 0xFF000000;
        using var stream = new MemoryStream();
        PngFile.Write(stream, width, height, pixels);

        var image = PngImage.Decode(stream.ToArray());
        LibraryPng.AssertSame(stream.ToArray(), image);
        Assert.Equal((width, height), (image.Width, image.Height));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                uint p = pixels[y * width + x];
                Assert.Equal(((byte)p, (byte)(p >> 8), (byte)(p >> 16)), image[x, y]);
            }
    }

    [Fact]
    public void A_large_image_asked_for_row_by_row_is_cut_into_several_data_chunks()
    {
        // Noise does not pack, so the data runs past one chunk.
        const int width = 300, height = 200;
        var random = new Random(7);
        var pixels = new uint[width * height];
        // Next fills the low 31 bits, which covers all three colour bytes, and the OR then forces
        // alpha to 255. The fixed seed keeps the data the same on every run.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (uint)random.Next() | 0xFF000000;
        var asked = new List<int>();
        using var stream = new MemoryStream();
        PngFile.Write(stream, width, height, (y, into) =>
        {
            asked.Add(y);
            pixels.AsSpan(y * width, width).CopyTo(into);
        });

        // Each row must be asked for exactly once, from the top down.
        Assert.Equal(Enumerable.Range(0, height), asked);
        byte[] bytes = stream.ToArray();
        Assert.True(CountChunks(bytes, "IDAT") > 1);
        var image = PngImage.Decode(bytes);
        LibraryPng.AssertSame(bytes, image);
        for (int y = 0; y < height; y += 37)
            for (int x = 0; x < width; x += 23)
            {
                uint p = pixels[y * width + x];
                Assert.Equal(((byte)p, (byte)(p >> 8), (byte)(p >> 16)), image[x, y]);
            }
    }

    /// <summary>
    /// Starts after the 8-byte PNG signature. A chunk is a 4-byte length, a 4-byte type, the data
    /// and a 4-byte CRC, so the next one begins 12 + length bytes on; the length counts the data
    /// alone.
    /// </summary>
    private static int CountChunks(byte[] png, string type)
    {
        int count = 0;
        for (int at = 8; at + 8 <= png.Length;)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (System.Text.Encoding.ASCII.GetString(png, at + 4, 4) == type) count++;
            at += 12 + length;
        }
        return count;
    }

    [Fact]
    public void The_file_ends_with_the_standard_end_chunk()
    {
        using var stream = new MemoryStream();
        PngFile.Write(stream, 1, 1, [0xFF102030]);
        var bytes = stream.ToArray();
        // IEND with no data always carries the CRC AE 42 60 82.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }, bytes[^12..]);
    }

    [Fact]
    public void Too_few_pixels_are_refused()
    {
        using var stream = new MemoryStream();
        // A 4 x 4 picture needs 16 pixels, so 15 is the nearest count that must be refused.
        Assert.Throws<ArgumentException>(() => PngFile.Write(stream, 4, 4, new uint[15]));
    }
}
