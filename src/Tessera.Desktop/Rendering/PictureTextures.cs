using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>One GPU texture per picture image, with its mip levels, made the first time it is needed.</summary>
internal sealed class PictureTextures : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<PixelImage, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public PictureTextures(GraphicsDevice device) => this.device = device;

    public Texture2D For(Picture picture, Material material) =>
        For(material == Material.Greyscale ? picture.Grey : picture.Image);

    public Texture2D For(PixelImage image)
    {
        if (textures.TryGetValue(image, out var texture)) return texture;
        texture = new Texture2D(device, image.Width, image.Height, mipmap: true, SurfaceFormat.Color);
        uint[] level = image.Pixels;
        int width = image.Width, height = image.Height;
        for (int i = 0; i < texture.LevelCount; i++)
        {
            if (i > 0) level = MipChain.Halve(level, width, height, out width, out height);
            texture.SetData(i, null, level, 0, width * height);
        }
        textures.Add(image, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) texture.Dispose();
        textures.Clear();
    }
}
