using System.Numerics;

namespace Tessera.Engine;

/// <summary>A picture in the world with a colour and a material.</summary>
public sealed class Sprite : Drawable
{
    private Picture? picture;
    private Material material;
    private Vector2 size = Vector2.One;

    public Picture? Picture
    {
        get => picture;
        set { if (picture != value) { picture = value; World.MarkVisualChange(); } }
    }

    public Material Material
    {
        get => material;
        set { if (material != value) { material = value; World.MarkVisualChange(); } }
    }

    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; World.MarkVisualChange(); } }
    }

    public override Vector2 RectSize => size;

    /// <summary>
    /// The colour to draw with: with the greyscale material the tint loses its hue too, so a tinted
    /// picture reads as grey and not as a darker shade of its colour.
    /// </summary>
    public Colour DrawColour
    {
        get
        {
            var c = FinalColour;
            if (material != Material.Greyscale) return c;
            float l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
            return new Colour(l, l, l, c.A);
        }
    }
}
