using FontStashSharp;

namespace Tessera.Desktop;

/// <summary>
/// The bundled regular and bold faces. Glyphs are rasterised per pixel size into a shared atlas,
/// so sizes are rounded to a few steps: text is drawn at its real pixel size, never scaled up
/// from a smaller one, and an animated size does not fill the atlas with near-copies.
/// </summary>
internal sealed class LabelFonts : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const int SizeStep = 2;
    public const int MaxSize = 320;

    /// <summary>
    /// The side of one atlas page, each face starting with one: a page is added only when one
    /// fills (more sizes, more languages), so a small game does not hold a large empty texture.
    /// A glyph of the biggest size must fit in one page.
    /// </summary>
    public const int AtlasPage = 512;

    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly Dictionary<int, float> capMiddles = new();

    public LabelFonts(string fontFolder)
    {
        regular = Load(Path.Combine(fontFolder, RegularFile));
        bold = Load(Path.Combine(fontFolder, BoldFile));
    }

    public static string BundledFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The atlas size for a wanted pixel size; 0 when the text is too small to see.</summary>
    public static int AtlasSize(float pixels)
    {
        if (!(pixels >= 1f)) return 0;
        int size = (int)MathF.Round(pixels / SizeStep) * SizeStep;
        return Math.Clamp(size, SizeStep, MaxSize);
    }

    public DynamicSpriteFont Get(bool isBold, int atlasSize) => (isBold ? bold : regular).GetFont(atlasSize);

    /// <summary>
    /// How far below the top of a line the middle of a capital letter sits. Centring on it puts
    /// digits and capitals in the optical middle, and the same for every text of that font and size.
    /// </summary>
    public float CapMiddle(bool isBold, int atlasSize)
    {
        int key = atlasSize * 2 + (isBold ? 1 : 0);
        if (capMiddles.TryGetValue(key, out float middle)) return middle;
        var ink = Get(isBold, atlasSize).TextBounds("H", Microsoft.Xna.Framework.Vector2.Zero);
        middle = (ink.Y + ink.Y2) / 2f;
        capMiddles.Add(key, middle);
        return middle;
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }

    private static FontSystem Load(string file)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasPage, TextureHeight = AtlasPage });
        system.AddFont(File.ReadAllBytes(file));
        return system;
    }
}
