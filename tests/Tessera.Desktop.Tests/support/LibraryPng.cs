using SkiaSharp;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Reads a PNG with SkiaSharp, a decoder we did not write, so that our own writer and reader are
/// checked by something outside them.
/// </summary>
internal static class LibraryPng
{
    /// <summary>The image as unpremultiplied RGBA bytes, top row first.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] data)
    {
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream) ?? throw new InvalidDataException("SkiaSharp cannot read this file as an image.");
        Assert.Equal(SKEncodedImageFormat.Png, codec.EncodedFormat);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = codec.GetPixels(info, out byte[] pixels);
        Assert.True(result == SKCodecResult.Success, "SkiaSharp could not decode the PNG: " + result);
        return (info.Width, info.Height, pixels);
    }

    /// <summary>Fails unless SkiaSharp reads the same size and the same colour at every pixel as our reader did.</summary>
    public static void AssertSame(byte[] data, PngImage ours)
    {
        var (width, height, rgba) = Decode(data);
        Assert.Equal((ours.Width, ours.Height), (width, height));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                var theirs = (rgba[i], rgba[i + 1], rgba[i + 2]);
                if (theirs != ours[x, y]) Assert.Fail($"At ({x}, {y}) SkiaSharp reads {theirs}, our reader {ours[x, y]}.");
            }
    }
}
