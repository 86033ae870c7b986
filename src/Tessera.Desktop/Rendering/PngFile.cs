using System.Buffers.Binary;
using System.IO.Compression;

namespace Tessera.Desktop;

/// <summary>
/// Writes an image as an 8-bit RGB PNG file, or RGBA for pictures that are not opaque (icons).
/// Screenshots are opaque, so their alpha is dropped; fast compression keeps writing a frame to a
/// few milliseconds.
/// </summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Fills <paramref name="into"/> with row <paramref name="y"/> of the image, counted from the top.</summary>
    public delegate void RowReader(int y, Span<uint> into);

    /// <summary>
    /// Pixels packed as R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24, row 0 at the top; with
    /// <paramref name="alpha"/> the colour is straight (not multiplied by alpha) and alpha is kept.
    /// </summary>
    public static void Write(Stream output, int width, int height, uint[] pixels, bool alpha = false)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width < 1 || height < 1 || pixels.Length < (long)width * height)
            throw new ArgumentException("The pixels do not fill the image.", nameof(pixels));
        Write(output, width, height, (y, into) => pixels.AsSpan(y * width, width).CopyTo(into), alpha);
    }

    /// <summary>
    /// Writes the image row by row, asking for each row in turn: neither the pixels nor the packed
    /// file is ever held whole, so a screenshot costs a few rows of memory, not two copies of it.
    /// </summary>
    public static void Write(Stream output, int width, int height, RowReader rows, bool alpha = false)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (width < 1 || height < 1) throw new ArgumentException("An image needs a positive size.", nameof(width));
        output.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = (byte)(alpha ? 6 : 2); // RGBA or RGB
        int channels = alpha ? 4 : 3;
        WriteChunk(output, "IHDR"u8, header);

        using (var chunks = new DataChunks(output))
        using (var zlib = new ZLibStream(chunks, CompressionLevel.Fastest, leaveOpen: true))
        {
            var source = new uint[width];
            var row = new byte[1 + width * channels];
            for (int y = 0; y < height; y++)
            {
                rows(y, source);
                // Row filter 0 (none): each byte stands as it is.
                row[0] = 0;
                for (int x = 0; x < width; x++)
                {
                    uint p = source[x];
                    int at = 1 + x * channels;
                    row[at] = (byte)p;
                    row[at + 1] = (byte)(p >> 8);
                    row[at + 2] = (byte)(p >> 16);
                    if (alpha) row[at + 3] = (byte)(p >> 24);
                }
                zlib.Write(row);
            }
        }
        WriteChunk(output, "IEND"u8, []);
    }

    /// <summary>The packed image data, cut into IDAT chunks as it comes (a PNG may have many).</summary>
    private sealed class DataChunks : Stream
    {
        private const int ChunkSize = 32 * 1024;
        private readonly Stream output;
        private readonly byte[] buffer = new byte[ChunkSize];
        private int filled;

        public DataChunks(Stream output) => this.output = output;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] data, int offset, int count) => Write(data.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            while (data.Length > 0)
            {
                int n = Math.Min(data.Length, ChunkSize - filled);
                data[..n].CopyTo(buffer.AsSpan(filled));
                filled += n;
                data = data[n..];
                if (filled == ChunkSize) Flush();
            }
        }

        public override void Flush()
        {
            if (filled == 0) return;
            WriteChunk(output, "IDAT"u8, buffer.AsSpan(0, filled));
            filled = 0;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) Flush();
            base.Dispose(disposing);
        }

        public override int Read(byte[] data, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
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
