/*
 * A colour value whose operations work channel by channel, alpha included, and return new colours.
 * Nothing here clamps, so keeping channels in 0..1 is up to the caller.
 */
namespace Tessera.Engine;

/// <summary>A straight (not premultiplied) RGBA colour with float channels in 0..1.</summary>
public struct Colour : IEquatable<Colour>
{
    public float R, G, B, A;

    public Colour(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Colour White => new(1, 1, 1, 1);
    public static Colour Clear => new(0, 0, 0, 0);
    public static Colour Black => new(0, 0, 0, 1);

    /// <summary>
    /// Reads 0xRRGGBB and ignores higher bits: 0xFF8000 gives R = 255/255 = 1, G = 128/255 ≈ 0.502,
    /// B = 0.
    /// </summary>
    public static Colour FromHex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public readonly Colour WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Weighted so that t = 0 and t = 1 give a and b exactly.</summary>
    public static Colour Lerp(Colour a, Colour b, float t) =>
        new(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0 to 1 with t = 2 gives 2.
    /// </summary>
    private static float Mix(float a, float b, float t) => a * (1f - t) + b * t;

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Exact float comparison, with no tolerance: colours reached by different arithmetic may
    /// differ in the last bit and compare unequal.
    /// </summary>
    public readonly bool Equals(Colour other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Colour c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Colour a, Colour b) => a.Equals(b);
    public static bool operator !=(Colour a, Colour b) => !a.Equals(b);
    public override readonly string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
