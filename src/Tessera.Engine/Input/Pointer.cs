using System.Numerics;

namespace Tessera.Engine;

/// <summary>
/// The primary pointer (the left mouse button, or the first touch). Hosts report presses,
/// moves and releases as they happen; each frame sees whether it went down or up since the last
/// frame, so a press and a release between two frames are both seen in one frame.
/// </summary>
public sealed class Pointer
{
    private bool pendingDown, pendingUp, held;
    private Vector2 pendingPosition;

    /// <summary>Screen position in pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; private set; }
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }
    public bool IsHeld => held;

    public void Press(Vector2 screen)
    {
        pendingPosition = screen;
        if (held) return;
        held = true;
        pendingDown = true;
    }

    public void MoveTo(Vector2 screen) => pendingPosition = screen;

    public void Release(Vector2 screen)
    {
        pendingPosition = screen;
        if (!held) return;
        held = false;
        pendingUp = true;
    }

    /// <summary>Takes what happened since the last frame.</summary>
    internal void BeginFrame()
    {
        WentDown = pendingDown;
        WentUp = pendingUp;
        pendingDown = pendingUp = false;
        Position = pendingPosition;
    }
}
