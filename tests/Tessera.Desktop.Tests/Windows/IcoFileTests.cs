/*
 * Checks the Windows icon, both as kept in the repository and as IcoFile makes it now. Read takes
 * the container apart, asserting its structure on the way, and hands back each picture's side and
 * PNG bytes. The tests then decode those PNGs and compare pixels, one against the kept file and
 * the other against the drawn icon.
 */
using System.Buffers.Binary;
using Tessera.Scene.Art;

namespace Tessera.Desktop.Tests;

public sealed class IcoFileTests
{
    // The build embeds this file into the Windows program; setting the variable writes it anew.
    private const string Kept = "src/Tessera.Desktop/Windows/tessera.ico";
    private const string Renew = "TESSERA_RENEW_ICON";

    [Fact]
    public void The_kept_windows_icon_is_the_one_the_picture_code_draws_today()
    {
        string kept = Path.Combine(RepositoryRoot(), Kept);
        byte[] made = IcoFile.Make();
        // Writing comes before the read below, so a renewing run compares the new file with the
        // bytes just made.
        if (Environment.GetEnvironmentVariable(Renew) == "1") File.WriteAllBytes(kept, made);

        var keptPictures = Read(File.ReadAllBytes(kept));
        var madePictures = Read(made);
        // Equal side lists also mean equal counts, so one index serves both lists in the loop.
        Assert.Equal(madePictures.Select(p => p.Side), keptPictures.Select(p => p.Side));
        for (int i = 0; i < madePictures.Count; i++)
        {
            // Compared by pixel, as another zlib may pack the same picture differently.
            var (width, height, rgba) = LibraryPng.Decode(keptPictures[i].Png);
            Assert.Equal((madePictures[i].Side, madePictures[i].Side), (width, height));
            Assert.True(LibraryPng.Decode(madePictures[i].Png).Rgba.AsSpan().SequenceEqual(rgba),
                $"the {width} px picture in {Kept} is not the one drawn today: run the test with {Renew}=1 to write it anew");
        }
    }

    [Fact]
    public void The_icon_holds_every_size_from_16_to_256_each_the_picture_of_its_size()
    {
        var pictures = Read(IcoFile.Make());

        Assert.Equal(Pictures.AppIconSizes.Where(s => s <= 256), pictures.Select(p => p.Side));
        foreach (var (side, png) in pictures)
        {
            var (width, height, rgba) = LibraryPng.Decode(png);
            Assert.Equal((side, side), (width, height));
            var drawn = AppIcon.Straight(Pictures.AppIcon(side));
            // Four decoded bytes are read as one little-endian number, so red, the first byte,
            // must be the lowest byte of the drawn pixel.
            for (int i = 0; i < drawn.Length; i++)
                Assert.True(BinaryPrimitives.ReadUInt32LittleEndian(rgba.AsSpan(i * 4)) == drawn[i], $"{side} px: pixel {i} differs from the drawn icon");
        }
    }

    /// <summary>The pictures an .ico's directory lists, each checked to lie whole inside the file.</summary>
    private static List<(int Side, byte[] Png)> Read(byte[] ico)
    {
        var span = ico.AsSpan();
        // The header is three 16-bit numbers: a reserved zero, type 1 for an icon, and the picture
        // count.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(span));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(span[2..]));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        var pictures = new List<(int, byte[])>();
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third one starts at byte 38.
            var entry = span.Slice(6 + 16 * i, 16);
            // The side is stored in one byte, which cannot hold 256; zero stands for it.
            int side = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            // A picture must start after the whole directory and end within the file. With two
            // entries, the lowest offset allowed is 38.
            Assert.InRange(offset, 6 + 16 * count, ico.Length - length);
            pictures.Add((side, span.Slice(offset, length).ToArray()));
        }
        return pictures;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the nearest ancestor holding the solution file;
        // Parent is null above the root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }
}
