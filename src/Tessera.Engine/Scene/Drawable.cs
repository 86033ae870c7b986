using System.Numerics;

namespace Tessera.Engine;

/// <summary>
/// Something the host draws: a picture or a text at its object's world placement. Drawn in
/// hierarchy order within the same <see cref="Order"/>, lower orders first.
/// </summary>
public abstract class Drawable : Component
{
    private Colour colour = Colour.White;
    private Colour stateTint = Colour.White;
    private int order;

    public Colour Colour
    {
        get => colour;
        set { if (colour != value) { colour = value; World.MarkVisualChange(); } }
    }

    /// <summary>A second multiplier used by buttons for their state colours, so fades of <see cref="Colour"/> stay free.</summary>
    public Colour StateTint
    {
        get => stateTint;
        set { if (stateTint != value) { stateTint = value; World.MarkVisualChange(); } }
    }

    public float Alpha
    {
        get => colour.A;
        set => Colour = colour.WithAlpha(value);
    }

    public int Order
    {
        get => order;
        set { if (order != value) { order = value; World.MarkVisualChange(); } }
    }

    /// <summary>How it changes, for the host's cached layers; see <see cref="Engine.LayerHint"/>.</summary>
    public LayerHint LayerHint { get; set; }

    /// <summary>Whether a press on it is caught (and so stops presses reaching what lies below).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Size of the drawn rectangle in local units, centred on the object.</summary>
    public abstract Vector2 RectSize { get; }

    public Colour FinalColour => colour * stateTint;

    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0));
        var half = RectSize / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
