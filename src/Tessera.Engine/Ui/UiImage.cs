/*
 * Holds a picture and its rectangle's size; each setter marks a visual change only when the value
 * differs, so assigning the same one again marks nothing.
 */
using System.Numerics;

namespace Tessera.Engine;

/// <summary>An interface picture with a rectangle width and height in canvas units.</summary>
public sealed class UiImage : Drawable
{
    private Picture? picture;
    private float width = 100, height = 100;

    public UiImage() => RaycastTarget = true;

    public Picture? Picture
    {
        get => picture;
        set { if (picture != value) { picture = value; World.MarkVisualChange(); } }
    }

    public float Width
    {
        get => width;
        set { if (width != value) { width = value; World.MarkVisualChange(); } }
    }

    public float Height
    {
        get => height;
        set { if (height != value) { height = value; World.MarkVisualChange(); } }
    }

    /// <summary>
    /// Built from the fields on each read: 100 by 100 until resized.
    /// </summary>
    public override Vector2 RectSize => new(width, height);
}
