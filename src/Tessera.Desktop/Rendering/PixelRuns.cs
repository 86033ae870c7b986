namespace Tessera.Desktop;

/// <summary>
/// A picture's pixels kept as runs of one value, for a picture that waits to be shown: a panel's
/// card or a button is mostly one colour, so its runs take a small part of its pixels' memory.
/// </summary>
internal sealed class PixelRuns
{
    // Pairs of (value, length), in order.
    private readonly uint[] runs;

    private PixelRuns(uint[] runs, int length)
    {
        this.runs = runs;
        Length = length;
    }

    /// <summary>How many pixels the runs stand for.</summary>
    public int Length { get; }

    /// <summary>The memory the runs take, in bytes.</summary>
    public int Bytes => runs.Length * sizeof(uint);

    /// <summary>The runs of <paramref name="pixels"/> when they take less memory than the pixels; null otherwise.</summary>
    public static PixelRuns? Smaller(uint[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length == 0) return null;
        int count = 1;
        for (int i = 1; i < pixels.Length; i++)
            if (pixels[i] != pixels[i - 1]) count++;
        if ((long)count * 2 >= pixels.Length) return null;
        var runs = new uint[count * 2];
        int at = 0, start = 0;
        for (int i = 1; i <= pixels.Length; i++)
        {
            if (i < pixels.Length && pixels[i] == pixels[start]) continue;
            runs[at++] = pixels[start];
            runs[at++] = (uint)(i - start);
            start = i;
        }
        return new PixelRuns(runs, pixels.Length);
    }

    /// <summary>The pixels again, as they were.</summary>
    public uint[] Expand()
    {
        var pixels = new uint[Length];
        int at = 0;
        for (int i = 0; i < runs.Length; i += 2)
        {
            int length = (int)runs[i + 1];
            pixels.AsSpan(at, length).Fill(runs[i]);
            at += length;
        }
        return pixels;
    }
}
