namespace Tessera.Scene.Art;

/// <summary>Gradients and the easing ramps the pictures shade with.</summary>
public static class Paints
{
    /// <summary>A gradient from c0 at (x0, y0) to c1 at (x1, y1), held flat beyond both ends.</summary>
    public static Paint Linear(float x0, float y0, Rgba c0, float x1, float y1, Rgba c1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float dd = MathF.Max(dx * dx + dy * dy, 1e-9f);
        return (x, y) => Rgba.Lerp(c0, c1, Math.Clamp(((x - x0) * dx + (y - y0) * dy) / dd, 0f, 1f));
    }

    public static Paint Vertical(float y0, Rgba c0, float y1, Rgba c1) => Linear(0f, y0, c0, 0f, y1, c1);

    /// <summary>c0 at the centre easing to c1 at the radius and beyond.</summary>
    public static Paint Radial(float cx, float cy, float radius, Rgba c0, Rgba c1) => (x, y) =>
    {
        float t = Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius, 0f, 1f);
        return Rgba.Lerp(c0, c1, SmoothStep(0f, 1f, t));
    };

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
