namespace Tessera.Desktop;

/// <summary>How a frame's commands differ from those last shown in the window.</summary>
internal enum FrameChange
{
    /// <summary>The same commands: nothing to draw.</summary>
    None,

    /// <summary>Only quads moved or grew, each corner by less than <see cref="ShownFrame.SubPixel"/>.</summary>
    BelowSight,

    /// <summary>Anything else: something came, went, changed colour or moved far enough to see.</summary>
    Visible,
}

/// <summary>
/// The commands of the frame last shown in the window, to weigh the next one against. The tail
/// of an easing (a button settling after an elastic pop) moves things by hundredths of a pixel
/// for many frames; such a frame need not be shown while the motion goes on, as long as the
/// exact frame is shown once it adds up to something visible or the scene comes to rest.
/// </summary>
internal sealed class ShownFrame
{
    /// <summary>A corner that moved less than this, in pixels, since it was shown is not worth a frame of its own.</summary>
    public const float SubPixel = 1f / 8f;

    private readonly List<DrawCommand> shown = new();
    private bool known;

    public FrameChange Compare(List<DrawCommand> frame)
    {
        if (!known || frame.Count != shown.Count) return FrameChange.Visible;
        var change = FrameChange.None;
        for (int i = 0; i < frame.Count; i++)
        {
            float d = frame[i].Displacement(shown[i]);
            if (!(d < SubPixel)) return FrameChange.Visible;
            if (d > 0f) change = FrameChange.BelowSight;
        }
        return change;
    }

    /// <summary>
    /// Whether a frame that differs so from the one shown goes to the window: a change below sight
    /// waits until the step that changes nothing more (<paramref name="stepChangedNothing"/>).
    /// </summary>
    public static bool Shows(FrameChange change, bool stepChangedNothing) =>
        change == FrameChange.Visible || (change == FrameChange.BelowSight && stepChangedNothing);

    /// <summary>Notes the frame just drawn into the window.</summary>
    public void Shown(List<DrawCommand> frame)
    {
        shown.Clear();
        shown.AddRange(frame);
        known = true;
    }

    /// <summary>What the window shows is not known: the next frame is shown whatever it holds.</summary>
    public void Forget() => known = false;
}
