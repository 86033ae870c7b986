/*
 * Turns each frame's pointer state into button states and clicks. Run finds the button under the
 * pointer through ButtonAt, then settles press, release and hover in that order, so a press and a
 * release seen in one frame still click. The pressed and hovered fields carry over between frames,
 * and hover does not change while a button is pressed. Run reads per-frame flags, so it relies on
 * Pointer.BeginFrame having run first.
 */
using System.Numerics;

namespace Tessera.Engine;

/// <summary>
/// Sends the primary pointer to interface buttons: the topmost picture that catches presses
/// decides which button, if any, is pressed, hovered or clicked.
/// </summary>
internal sealed class PointerRouter
{
    private readonly World world;
    private readonly List<Drawable> drawables = new();
    private UiButton? pressed;
    private UiButton? hovered;
    /// <summary>
    /// NaN equals nothing, so the first Run counts as a move.
    /// </summary>
    private Vector2 lastPosition = new(float.NaN, float.NaN);

    public PointerRouter(World world) => this.world = world;

    public void Run()
    {
        var pointer = world.Pointer;
        bool moved = pointer.Position != lastPosition;
        // While a button is pressed the hit test runs even under a still pointer, as the button
        // itself may move.
        if (!pointer.WentDown && !pointer.WentUp && !moved && pressed == null) return;
        lastPosition = pointer.Position;

        var worldPoint = world.Camera.ScreenToWorld(pointer.Position);
        var over = ButtonAt(worldPoint);

        if (pointer.WentDown)
        {
            pressed = over;
            pressed?.SetState(ButtonState.Pressed, false);
        }

        if (pointer.WentUp)
        {
            var wasPressed = pressed;
            pressed = null;
            if (wasPressed != null)
            {
                wasPressed.SetState(over == wasPressed ? ButtonState.Highlighted : ButtonState.Normal, false);
                if (over == wasPressed) wasPressed.Click();
            }
        }
        else if (pressed != null && !pointer.WentDown)
        {
            pressed.SetState(over == pressed ? ButtonState.Pressed : ButtonState.Normal, false);
        }

        if (pressed == null && over != hovered)
        {
            // The old button may have been destroyed since it was hovered.
            if (hovered != null && hovered.IsAlive) hovered.SetState(ButtonState.Normal, false);
            hovered = over;
            hovered?.SetState(ButtonState.Highlighted, false);
        }
    }

    private UiButton? ButtonAt(Vector2 worldPoint)
    {
        world.CollectDrawables(drawables);
        for (int i = drawables.Count - 1; i >= 0; i--)
        {
            var d = drawables[i];
            if (!d.RaycastTarget || !d.ContainsWorldPoint(worldPoint)) continue;
            for (var o = d.Owner; o != null; o = o.Parent)
            {
                var b = o.GetComponent<UiButton>();
                // A disabled button is passed over for one further up, but a non-interactable one
                // ends the search and still blocks what lies beneath.
                if (b != null && b.IsActiveAndEnabled) return b.Interactable ? b : null;
            }
            return null;
        }
        return null;
    }
}
