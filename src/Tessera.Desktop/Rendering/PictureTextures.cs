using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// One GPU texture per picture image, with its mip levels, made the first time it is needed. Once
/// it is a texture, the image lets its pixels go where it can draw them again: they are read
/// again only to make a grey copy, which draws them anew. A picture held for later keeps its
/// pixels as runs when they are smaller, so its first showing need not draw it again.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<PixelImage, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PixelImage, PixelRuns> held = new(ReferenceEqualityComparer.Instance);

    public PictureTextures(GraphicsDevice device) => this.device = device;

    public Texture2D For(Picture picture, Material material) =>
        For(material == Material.Greyscale ? picture.Grey : picture.Image);

    /// <summary>
    /// Keeps a picture that is not shown yet until it is: as runs where they are smaller than its
    /// pixels and it can be drawn again should anything else read them, as its pixels otherwise.
    /// </summary>
    public void Hold(PixelImage image)
    {
        if (textures.ContainsKey(image) || held.ContainsKey(image) || !image.HoldsPixels) return;
        if (PixelRuns.Smaller(image.Pixels) is { } runs && image.ForgetPixels()) held.Add(image, runs);
    }

    public Texture2D For(PixelImage image)
    {
        if (textures.TryGetValue(image, out var texture)) return texture;
        texture = new Texture2D(device, image.Width, image.Height, mipmap: true, SurfaceFormat.Color);
        uint[] level = held.Remove(image, out var runs) ? runs.Expand() : image.Pixels;
        int width = image.Width, height = image.Height;
        for (int i = 0; i < texture.LevelCount; i++)
        {
            if (i > 0) level = MipChain.Halve(level, width, height, out width, out height);
            texture.SetData(i, null, level, 0, width * height);
        }
        textures.Add(image, texture);
        image.ForgetPixels();
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) texture.Dispose();
        textures.Clear();
    }
}
