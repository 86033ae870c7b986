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
    public PixelImage Grey => grey ??= MakeGrey();

    public override string ToString() => Name;

    private PixelImage MakeGrey()
    {
        bool held = Image.HoldsPixels;
        var made = Image.ToGreyscale();
        // Pixels drawn again only to make the copy are let go again.
        if (!held) Image.ForgetPixels();
        made.RedrawWith(() => Image.ToGreyscale());
        return made;
    }
}
