namespace Tessera.Scene.Art;

/// <summary>Exact distance shapes; coordinates in pixels, y down, angles clockwise from +x.</summary>
public static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) =>
        new((x, y) => Length(x - cx, y - cy) - r, cx - r, cy - r, cx + r, cy + r);

    public static Sdf Ring(float cx, float cy, float r, float thickness) => Circle(cx, cy, r).Shell(thickness);

    public static Sdf Rect(float x, float y, float w, float h) => RoundedRect(x, y, w, h, 0f);

    public static Sdf RoundedRect(float x, float y, float w, float h, float radius)
    {
        float hx = w / 2f, hy = h / 2f;
        float cx = x + hx, cy = y + hy;
        float r = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        return new((px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx + r;
            float qy = MathF.Abs(py - cy) - hy + r;
            float outside = Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }, x, y, x + w, y + h);
    }

    /// <summary>An axis-aligned ellipse. Only near-exact close to the edge, which is all coverage needs.</summary>
    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => new((x, y) =>
    {
        float nx = (x - cx) / rx, ny = (y - cy) / ry;
        float k = Length(nx, ny);
        if (k < 1e-6f) return -MathF.Min(rx, ry);
        // First-order distance: the field value over its gradient length.
        float gx = nx / (rx * k), gy = ny / (ry * k);
        return (k - 1f) / Length(gx, gy);
    }, cx - rx, cy - ry, cx + rx, cy + ry);

    /// <summary>A closed polygon of any winding, convex or not.</summary>
    public static Sdf Polygon(params (float X, float Y)[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var pts = ((float X, float Y)[])points.Clone();
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return new((x, y) =>
        {
            float best = Sq(x - pts[0].X, y - pts[0].Y);
            float sign = 1f;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                float ex = pts[j].X - pts[i].X, ey = pts[j].Y - pts[i].Y;
                float wx = x - pts[i].X, wy = y - pts[i].Y;
                float t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
                best = MathF.Min(best, Sq(wx - ex * t, wy - ey * t));
                bool c1 = y >= pts[i].Y, c2 = y < pts[j].Y, c3 = ex * wy > ey * wx;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(best);
        }, minX, minY, maxX, maxY);
    }

    /// <summary>A polygon with corners rounded by the radius, staying inside the given outline.</summary>
    public static Sdf RoundedPolygon(float radius, params (float X, float Y)[] points)
    {
        var outline = Polygon(points);
        // Shrinking then growing rounds the convex corners; the bounds stay those of the outline.
        var rounded = outline.Inflate(-radius).Inflate(radius);
        return new(rounded.At, outline.MinX, outline.MinY, outline.MaxX, outline.MaxY);
    }

    /// <summary>A straight stroke with round caps.</summary>
    public static Sdf Line(float ax, float ay, float bx, float by, float thickness)
    {
        float r = thickness / 2f;
        float ex = bx - ax, ey = by - ay;
        float ee = MathF.Max(ex * ex + ey * ey, 1e-9f);
        return new((x, y) =>
        {
            float wx = x - ax, wy = y - ay;
            float t = Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f);
            return Length(wx - ex * t, wy - ey * t) - r;
        }, MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
    }

    /// <summary>
    /// A stroke along the circle of radius r from one angle to another going clockwise, with round caps.
    /// </summary>
    public static Sdf Arc(float cx, float cy, float r, float fromRadians, float toRadians, float thickness)
    {
        float half = thickness / 2f;
        float sweep = toRadians - fromRadians;
        while (sweep < 0f) sweep += MathF.Tau;
        float ax = cx + r * MathF.Cos(fromRadians), ay = cy + r * MathF.Sin(fromRadians);
        float bx = cx + r * MathF.Cos(fromRadians + sweep), by = cy + r * MathF.Sin(fromRadians + sweep);
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float angle = MathF.Atan2(dy, dx) - fromRadians;
            angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
            if (angle <= sweep) return MathF.Abs(Length(dx, dy) - r) - half;
            return MathF.Min(Length(x - ax, y - ay), Length(x - bx, y - by)) - half;
        }, cx - r - half, cy - r - half, cx + r + half, cy + r + half);
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Sq(float x, float y) => x * x + y * y;
}
