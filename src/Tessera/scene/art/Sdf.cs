namespace Tessera.Scene.Art;

/// <summary>
/// A signed distance shape in pixel units: negative inside, positive outside, zero on the edge.
/// The bounds enclose every point at distance 0 or less, so painting can skip the rest.
/// </summary>
public sealed class Sdf
{
    private readonly Func<float, float, float> distance;

    public Sdf(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY)
    {
        this.distance = distance;
        MinX = minX;
        MinY = minY;
        MaxX = maxX;
        MaxY = maxY;
    }

    public float MinX { get; }
    public float MinY { get; }
    public float MaxX { get; }
    public float MaxY { get; }

    public float At(float x, float y) => distance(x, y);

    /// <summary>The direction in which the distance grows fastest (outward normal), by central differences.</summary>
    public (float X, float Y) Normal(float x, float y)
    {
        const float h = 0.5f;
        float gx = At(x + h, y) - At(x - h, y);
        float gy = At(x, y + h) - At(x, y - h);
        float len = MathF.Sqrt(gx * gx + gy * gy);
        return len < 1e-6f ? (0f, 0f) : (gx / len, gy / len);
    }

    public Sdf Union(Sdf other) => new(
        (x, y) => MathF.Min(At(x, y), other.At(x, y)),
        MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY),
        MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    public Sdf Intersect(Sdf other) => new(
        (x, y) => MathF.Max(At(x, y), other.At(x, y)),
        MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY),
        MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    public Sdf Subtract(Sdf other) => new((x, y) => MathF.Max(At(x, y), -other.At(x, y)), MinX, MinY, MaxX, MaxY);

    /// <summary>Grows the shape by r pixels (shrinks for negative r); corners round off as it grows.</summary>
    public Sdf Inflate(float r)
    {
        float pad = MathF.Max(r, 0f);
        return new((x, y) => At(x, y) - r, MinX - pad, MinY - pad, MaxX + pad, MaxY + pad);
    }

    /// <summary>A band of the given thickness centred on the edge.</summary>
    public Sdf Shell(float thickness)
    {
        float half = thickness / 2f;
        return new((x, y) => MathF.Abs(At(x, y)) - half, MinX - half, MinY - half, MaxX + half, MaxY + half);
    }

    public Sdf Translate(float dx, float dy) =>
        new((x, y) => At(x - dx, y - dy), MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    /// <summary>Turns the shape clockwise on screen (y down) by the angle about (cx, cy).</summary>
    public Sdf Rotate(float radians, float cx, float cy)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (px, py) in new[] { (MinX, MinY), (MaxX, MinY), (MinX, MaxY), (MaxX, MaxY) })
        {
            float rx = cx + (px - cx) * c - (py - cy) * s;
            float ry = cy + (px - cx) * s + (py - cy) * c;
            minX = MathF.Min(minX, rx);
            minY = MathF.Min(minY, ry);
            maxX = MathF.Max(maxX, rx);
            maxY = MathF.Max(maxY, ry);
        }
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return At(cx + dx * c + dy * s, cy - dx * s + dy * c);
        }, minX, minY, maxX, maxY);
    }
}
