namespace Tessera.Desktop;

/// <summary>A rectangle of whole pixels, from (X0, Y0) up to but not including (X1, Y1).</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    // Generous next to the rasteriser's snapping of vertices to a fraction of a pixel.
    private const float Slack = 1f / 32f;
    private const int Far = 1 << 28;

    /// <summary>Stands for every pixel: what a box is taken to be when its corners are not numbers.</summary>
    public static readonly PixelBox Everything = new(-Far, -Far, Far, Far);

    public bool IsEmpty => X0 >= X1 || Y0 >= Y1;

    /// <summary>
    /// The pixels whose centre lies inside the given box, and those on its edge give or take the
    /// slack. Two quads that only meet along an edge on whole pixels get boxes that do not overlap.
    /// </summary>
    public static PixelBox Covering(float minX, float minY, float maxX, float maxY)
    {
        if (!(float.IsFinite(minX) && float.IsFinite(minY) && float.IsFinite(maxX) && float.IsFinite(maxY))) return Everything;
        return new PixelBox(Edge(minX - 0.5f - Slack), Edge(minY - 0.5f - Slack), Edge(maxX - 0.5f + Slack), Edge(maxY - 0.5f + Slack));
    }

    public bool Overlaps(in PixelBox other) =>
        !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    private static int Edge(float v) => (int)Math.Clamp(MathF.Ceiling(v), -Far, Far);
}
