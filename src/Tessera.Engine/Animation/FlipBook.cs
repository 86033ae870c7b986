/*
 * Turns the time since it was enabled into a frame index and puts that frame's picture on the
 * target image. Enabling restarts the time, each update adds to it, and all paths end in Show,
 * which writes only when the index changes.
 */
namespace Tessera.Engine;

/// <summary>Plays pictures one after another on an image while enabled; back to the first when switched off.</summary>
public sealed class FlipBook : Behaviour
{
    private float elapsed;
    /// <summary>
    /// Matches no real index, so the first Show is not skipped as a repeat.
    /// </summary>
    private int shown = -1;

    public UiImage? Target { get; set; }
    public Picture[] Frames { get; set; } = [];
    public float FrameTime { get; set; } = 0.1f;
    public bool Loop { get; set; }

    protected override void OnEnabled()
    {
        elapsed = 0f;
        Show(0);
    }

    protected override void OnDisabled() => Show(0);

    protected override void OnUpdate()
    {
        if (Frames.Length == 0) return;
        elapsed += World.Clock.DeltaTime;
        // At 0.1 s a frame, 0.25 s gives index 2; a FrameTime of zero or less goes straight to the
        // last frame.
        int index = FrameTime > 0 ? (int)(elapsed / FrameTime) : Frames.Length - 1;
        index = Loop ? index % Frames.Length : Math.Min(index, Frames.Length - 1);
        Show(index);
    }

    private void Show(int index)
    {
        if (Target == null || Frames.Length == 0 || index == shown) return;
        shown = index;
        Target.Picture = Frames[index];
    }
}
