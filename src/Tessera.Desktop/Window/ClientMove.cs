using Microsoft.Xna.Framework;

namespace Tessera.Desktop;

/// <summary>
/// Puts the window's client area (the game's pixels, not a window manager's frame) at a place.
/// SDL asks the manager to put the frame's corner at the place less the border SDL last knew of,
/// and that border is stale just after the window opens or its border goes or comes back: the
/// frame then lands where the client area was meant to be, or the client area off the display.
/// So the place asked of SDL makes up for the frame the manager says it draws (on X11) in place of
/// SDL's; a place asked for before the window is shown (and framed) is asked for again once it
/// is. The manager answers later; should its frame have changed meanwhile, SDL's report of where
/// the client area landed shows the frame it really drew, and the place is asked for again with
/// that. Where nothing frames the window (no manager, or Windows) the first move is exact.
/// </summary>
internal sealed class ClientMove(GameWindow window, SdlEventWatch sdl)
{
    // The manager's answer can be late on a loaded machine; later moves are the player's.
    private const long WatchMilliseconds = 2000;
    private const int Corrections = 2;
    // A frame's left and top: what a border and a title bar take, never less than none.
    private const int LargestFrame = 100;

    private Point wanted, frameAskedAt, asked, before;
    private long watchUntil;
    private int correctionsLeft;
    private bool waitingToShow = true, moved, wantedWithBorderChange;

    /// <summary>
    /// Moves the client area to this place. The manager's answer is watched where it can show
    /// something: when the place asked of SDL is not the one wanted (so a right answer differs
    /// from SDL's own report), or when the border has just gone or come back and even the
    /// manager's word on its frame may be stale. A right answer to a plain ask looks like no
    /// answer, and watching for it would take the player's own move for a wrong one.
    /// </summary>
    public void To(Point place, bool borderChanged)
    {
        wanted = place;
        wantedWithBorderChange = borderChanged;
        moved = true;
        correctionsLeft = Corrections;
        (int Left, int Top) frame = sdl.Installed ? FrameExtents.Of(window.Handle) ?? SdlBorder() : (0, 0);
        Ask(new Point(place.X - frame.Left, place.Y - frame.Top));
        bool watch = sdl.Installed && !waitingToShow && (borderChanged || asked != wanted);
        watchUntil = watch ? Environment.TickCount64 + WatchMilliseconds : 0;
    }

    /// <summary>Called once a step: asks again when the manager put the client area elsewhere.</summary>
    public void Check()
    {
        if (waitingToShow)
        {
            // Before the window is shown no manager has framed it, nor said what its frame is: a
            // place asked for then is asked for again once it has.
            if (!sdl.Installed) waitingToShow = false;
            else if ((SdlNative.GetWindowFlags(window.Handle) & SdlNative.WindowFlagShown) != 0)
            {
                waitingToShow = false;
                if (moved) To(wanted, wantedWithBorderChange);
            }
            return;
        }
        if (watchUntil == 0) return;
        if (Environment.TickCount64 > watchUntil)
        {
            watchUntil = 0;
            return;
        }
        var landed = window.Position;
        // SDL reports the place asked for until the manager answers, or the old one when it waited in vain.
        if (landed == asked || landed == before) return;
        // The frame's left and top as the manager drew them.
        int left = landed.X - frameAskedAt.X, top = landed.Y - frameAskedAt.Y;
        if (landed == wanted || correctionsLeft == 0 || left < 0 || top < 0 || left > LargestFrame || top > LargestFrame)
        {
            watchUntil = 0;
            return;
        }
        correctionsLeft--;
        Ask(new Point(wanted.X - left, wanted.Y - top));
    }

    /// <summary>Asks SDL to put the frame's corner here (SDL takes its own idea of the border off what it is given).</summary>
    private void Ask(Point frameCorner)
    {
        var (left, top) = SdlBorder();
        frameAskedAt = frameCorner;
        before = window.Position;
        asked = new Point(frameCorner.X + left, frameCorner.Y + top);
        window.Position = asked;
    }

    // The border SDL takes off a place before it asks the manager (0 where it knows of none).
    private (int Left, int Top) SdlBorder()
    {
        if (!sdl.Installed || SdlNative.GetWindowBordersSize(window.Handle, out int top, out int left, out _, out _) != 0) return (0, 0);
        return (left, top);
    }
}
