using System.Buffers.Binary;
using Tessera.Scene.Art;

namespace Tessera.Desktop;

/// <summary>
/// The program's icon as a Windows .ico file: one PNG-compressed picture a size from 16 to 256
/// pixels, drawn by the same code as the Linux icons. The build embeds the file kept in the
/// repository (Windows/tessera.ico), since it needs the icon before the program exists.
/// </summary>
internal static class IcoFile
{
    /// <summary>The sizes an .ico holds; 256 is the largest its directory can name.</summary>
    public static readonly int[] Sizes = Array.FindAll(Pictures.AppIconSizes, s => s <= 256);

    private const int HeaderBytes = 6, EntryBytes = 16;

    public static byte[] Make()
    {
        var pictures = new List<byte[]>();
        foreach (int size in Sizes)
        {
            using var png = new MemoryStream();
            PngFile.Write(png, size, size, AppIcon.Straight(Pictures.AppIcon(size)), alpha: true);
            pictures.Add(png.ToArray());
        }
        int offset = HeaderBytes + EntryBytes * pictures.Count;
        var file = new byte[offset + pictures.Sum(p => p.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            // A side of 256 is written as 0.
            entry[0] = entry[1] = (byte)(Sizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pictures[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            pictures[i].CopyTo(span[offset..]);
            offset += pictures[i].Length;
        }
        return file;
    }
}
