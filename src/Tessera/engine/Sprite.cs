/*
 * Holds a picture, material and size, and reports a visual change to World only when an assigned
 * value differs from the one held. Code that sets the same value each frame therefore marks
 * nothing. RectSize follows Size.
 */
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
}
