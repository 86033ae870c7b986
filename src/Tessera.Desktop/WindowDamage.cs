namespace Tessera.Desktop;

/// <summary>
/// Remembers, for the frame last shown in the window, which layer it was drawn on and where it
/// drew over it. When the back buffer still holds that frame and this one is drawn on the same
/// layer, only those boxes and this frame's own need mending: everywhere else the layer shows.
/// </summary>
internal sealed class WindowDamage
{
    private readonly List<PixelBox> lastOver = new();
    private long lastLayer = -1;
    private int lastWidth, lastHeight;
    private bool known;

    /// <summary>The boxes to draw again, clipped to the window; false when the frame must be drawn whole.</summary>
    /// <param name="layer">The layer this frame is drawn on; the same number means the same pixels.</param>
    /// <param name="over">Where this frame draws over the layer.</param>
    public bool TryMend(long layer, int width, int height, List<PixelBox> over, List<PixelBox> mend)
    {
        mend.Clear();
        if (!known || layer < 0 || lastLayer != layer || lastWidth != width || lastHeight != height) return false;
        Clipped(lastOver, width, height, mend);
        Clipped(over, width, height, mend);
        if (mend.Count > MostBoxes)
        {
            // Many small things moving (confetti): one box round them all costs fewer draws.
            var all = mend[0];
            for (int i = 1; i < mend.Count; i++)
                all = new PixelBox(Math.Min(all.X0, mend[i].X0), Math.Min(all.Y0, mend[i].Y0), Math.Max(all.X1, mend[i].X1), Math.Max(all.Y1, mend[i].Y1));
            mend.Clear();
            mend.Add(all);
        }
        return true;
    }

    /// <summary>More boxes to mend than this are mended as the one box round them.</summary>
    public const int MostBoxes = 24;

    /// <summary>Notes the frame just drawn into the window; a layer of -1 stands for one drawn without a layer.</summary>
    public void Shown(long layer, int width, int height, List<PixelBox> over)
    {
        lastLayer = layer;
        lastWidth = width;
        lastHeight = height;
        lastOver.Clear();
        lastOver.AddRange(over);
        known = true;
    }

    /// <summary>What the back buffer holds is not known (a new size, a lost device, a window drawn over).</summary>
    public void Forget() => known = false;

    private static void Clipped(List<PixelBox> boxes, int width, int height, List<PixelBox> into)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            var c = new PixelBox(Math.Max(0, b.X0), Math.Max(0, b.Y0), Math.Min(width, b.X1), Math.Min(height, b.Y1));
            if (!c.IsEmpty) into.Add(c);
        }
    }
}
