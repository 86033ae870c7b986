using Tessera.Engine;
using Tessera.Scene.Art;

namespace Tessera.Scene;

/// <summary>
/// The tile symbols, one per colour of the piece catalogue, drawn the first time shapes are shown,
/// and the icons of their switches.
/// </summary>
public static class SymbolArt
{
    /// <summary>Drawn at the tile picture's size, so a symbol lies on its tile pixel for pixel.</summary>
    public const int PictureSize = 128;

    // Pictures never change, so every scene of the process shares one set, as with the others.
    private static readonly Lazy<Picture[]> shared = new(Draw);

    public static Picture[] Shared => shared.Value;

    private static readonly Lazy<Picture> shapesIcon = new(() => new Picture("shapesIcon", Pictures.ShapesIcon(96)));
    private static readonly Lazy<Picture> motionIcon = new(() => new Picture("motionIcon", Pictures.MotionIcon(96)));

    public static Picture ShapesIcon => shapesIcon.Value;
    public static Picture MotionIcon => motionIcon.Value;

    private static Picture[] Draw()
    {
        var made = new Picture[Pictures.SymbolCount];
        StartupWork.For(made.Length, i =>
        {
            int index = i;
            var image = Pictures.TileSymbol(index, PictureSize);
            image.RedrawWith(() => Pictures.TileSymbol(index, PictureSize));
            made[i] = new Picture("symbol" + index, image);
        });
        return made;
    }
}
