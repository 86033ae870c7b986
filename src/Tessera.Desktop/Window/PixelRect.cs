namespace Tessera.Desktop;

/// <summary>A rectangle of screen pixels: top-left corner and size.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The width and height of the part both rectangles cover (0 when apart).</summary>
    public (int Width, int Height) Overlap(PixelRect other) =>
        (Math.Max(0, Math.Min(Right, other.Right) - Math.Max(X, other.X)),
         Math.Max(0, Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y)));
}
