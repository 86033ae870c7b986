namespace Tessera.Engine;

/// <summary>A named picture with its greyscale copy, made once at load.</summary>
public sealed class Picture
{
    private PixelImage? grey;

    public Picture(string name, PixelImage image)
    {
        Name = name;
        Image = image;
    }

    public string Name { get; }
    public PixelImage Image { get; }

    /// <summary>The copy drawn with the greyscale material.</summary>
    public PixelImage Grey => grey ??= Image.ToGreyscale();

    public override string ToString() => Name;
}
