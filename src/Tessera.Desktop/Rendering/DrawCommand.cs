using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// One sprite-batch call, as a value: a picture quad or a line of text with everything that
/// decides its pixels. Two equal commands draw the same pixels, which is what lets a cached
/// layer be reused.
/// </summary>
internal struct DrawCommand : IEquatable<DrawCommand>
{
    public PixelImage? Image;
    public DynamicSpriteFont? Font;
    public string? Text;
    public Vector2 Position;
    public Vector2 Origin;
    public Vector2 Scale;
    public float Rotation;
    public Color Colour;
    public SpriteEffects Effects;

    /// <summary>The drawn rectangle before scaling: the picture's size, or the measured text.</summary>
    public Vector2 SourceSize;

    /// <summary>Not part of what is drawn: how the drawable said it changes.</summary>
    public LayerHint Hint;

    /// <summary>Not part of what is drawn: what made the command (with <see cref="Part"/>), to follow it from frame to frame.</summary>
    public object? Source;

    /// <summary>Which of its source's commands this is (a line of a label).</summary>
    public int Part;

    /// <summary>The pixels the quad (or the text's box) covers, clipped to a screen of this size.</summary>
    public readonly double CoveredPixels(int screenWidth, int screenHeight)
    {
        float w = MathF.Abs(SourceSize.X * Scale.X), h = MathF.Abs(SourceSize.Y * Scale.Y);
        float cos = MathF.Abs(MathF.Cos(Rotation)), sin = MathF.Abs(MathF.Sin(Rotation));
        // The bounding box of the turned quad, about its centre, against the screen.
        float boxW = w * cos + h * sin, boxH = w * sin + h * cos;
        var centre = Position - (Origin - SourceSize / 2f) * Scale;
        double clippedW = Math.Max(0, Math.Min(centre.X + boxW / 2, screenWidth) - Math.Max(centre.X - boxW / 2, 0));
        double clippedH = Math.Max(0, Math.Min(centre.Y + boxH / 2, screenHeight) - Math.Max(centre.Y - boxH / 2, 0));
        return Math.Min((double)w * h, clippedW * clippedH);
    }

    /// <summary>
    /// The pixels the command can touch: those whose centre lies inside the bounding box of its
    /// turned quad, with a little to spare for rounding. A text's box is widened by half its
    /// height, as glyphs may reach past the measured line.
    /// </summary>
    public readonly PixelBox Box()
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int corner = 0; corner < 4; corner++)
        {
            var p = Corner(corner);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return PixelBox.Covering(minX, minY, maxX, maxY);
    }

    /// <summary>
    /// How far, in pixels, the farthest corner of the quad (or the text's widened box) lies from
    /// where it is in <paramref name="other"/>: 0 for the same command, infinity when they differ
    /// in anything but where and how large they are drawn (picture, text, colour, mirroring).
    /// </summary>
    public readonly float Displacement(in DrawCommand other)
    {
        if (Equals(other)) return 0f;
        if (!ReferenceEquals(Image, other.Image) || !ReferenceEquals(Font, other.Font)
            || !string.Equals(Text, other.Text, StringComparison.Ordinal) || Colour != other.Colour
            || Effects != other.Effects || SourceSize != other.SourceSize)
            return float.PositiveInfinity;
        float farthest = 0f;
        for (int corner = 0; corner < 4; corner++)
        {
            float d = Vector2.Distance(Corner(corner), other.Corner(corner));
            // A corner that is not a number is as far as can be.
            farthest = d <= farthest ? farthest : float.IsNaN(d) ? float.PositiveInfinity : d;
        }
        return farthest;
    }

    /// <summary>A corner (0 to 3) of the quad on screen; a text's box is widened by half its height.</summary>
    private readonly Vector2 Corner(int corner)
    {
        var size = SourceSize;
        var low = Vector2.Zero;
        if (Text != null)
        {
            float spare = Math.Max(2f, size.Y / 2f);
            low = new Vector2(-spare, -spare);
            size += new Vector2(2 * spare, 2 * spare);
        }
        var local = new Vector2(low.X + ((corner & 1) == 0 ? 0 : size.X), low.Y + ((corner & 2) == 0 ? 0 : size.Y));
        var d = (local - Origin) * Scale;
        float cos = MathF.Cos(Rotation), sin = MathF.Sin(Rotation);
        return new Vector2(Position.X + d.X * cos - d.Y * sin, Position.Y + d.X * sin + d.Y * cos);
    }

    public readonly bool Equals(DrawCommand other) =>
        ReferenceEquals(Image, other.Image) && ReferenceEquals(Font, other.Font)
        && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && Position == other.Position && Origin == other.Origin && Scale == other.Scale
        && Rotation == other.Rotation && Colour == other.Colour && Effects == other.Effects;

    public override readonly bool Equals(object? obj) => obj is DrawCommand other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Image, Font, Text, Position, Scale, Rotation, Colour);
}
