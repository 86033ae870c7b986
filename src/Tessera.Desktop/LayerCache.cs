using System.Runtime.InteropServices;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Decides, frame by frame, which of the frame's commands come from a cached layer: a texture
/// drawn from some of them, in order, that is copied under the others.
///
/// A command may join the layer when it has stood still (a frame when it is hinted still or lies
/// under a shown cover, <see cref="SettleFrames"/> frames otherwise) and when nothing drawn before
/// it outside the layer touches its pixels. Drawing the layer first and the rest after then
/// blends every pixel in the same order as drawing the frame whole, so the picture is the same.
///
/// The layer is reused while its commands are all in the frame, unchanged and still clear of what
/// is drawn before them, and made again once the commands that may join it have held still for a
/// frame, so a fade is drawn directly instead of being cached anew every frame. Correctness never
/// rests on the hints: a wrong one costs speed only.
/// </summary>
internal sealed class LayerCache
{
    /// <summary>Frames a command without a still hint must stay the same before it may join.</summary>
    public const int SettleFrames = 30;

    private readonly List<DrawCommand> held = new();
    private readonly List<DrawCommand> previous = new();
    private readonly List<DrawCommand> joining = new();
    private readonly List<PixelBox> outside = new();
    private readonly Dictionary<(object, int), Followed> followed = new();
    private PixelBox[] boxes = new PixelBox[256];
    private int[] stillFor = new int[256];
    private bool[] fromLayer = new bool[256];
    private long frameNumber;

    /// <summary>How many commands the layer holds now (0: none).</summary>
    public int Held => held.Count;

    /// <summary>The layer's pixels are gone (a new size, a lost device): it holds nothing.</summary>
    public void Forget() => held.Clear();

    /// <summary>Whether command <paramref name="index"/> of the last chosen frame is drawn by the layer.</summary>
    public bool FromLayer(int index) => fromLayer[index];

    /// <summary>The pixels command <paramref name="index"/> of the last chosen frame can touch.</summary>
    public PixelBox BoxOf(int index) => boxes[index];

    /// <summary>
    /// How many of this frame's commands to take from the layer (0: draw everything), marking
    /// them for <see cref="FromLayer"/>, and whether the layer must be drawn again from them first.
    /// </summary>
    public int Choose(List<DrawCommand> frame, int coverRun, out bool remake)
    {
        remake = false;
        Prepare(frame);
        int chosen = Gather(frame, coverRun);
        if (chosen > 0 && Same(joining, held))
        {
            // The layer as it is.
        }
        else if (chosen > 0 && (held.Count == 0 || Same(joining, previous)))
        {
            remake = true;
            Copy(joining, held);
        }
        else if (held.Count > 0 && Matches(frame))
        {
            chosen = held.Count;
        }
        else
        {
            Array.Clear(fromLayer, 0, frame.Count);
            chosen = 0;
        }
        Copy(joining, previous);
        return chosen;
    }

    /// <summary>Boxes, and how long each command has stood still, followed by what made it.</summary>
    private void Prepare(List<DrawCommand> frame)
    {
        int n = frame.Count;
        if (boxes.Length < n)
        {
            int size = Math.Max(n, boxes.Length * 2);
            boxes = new PixelBox[size];
            stillFor = new int[size];
            fromLayer = new bool[size];
        }
        frameNumber++;
        for (int i = 0; i < n; i++)
        {
            var c = frame[i];
            boxes[i] = c.Box();
            if (c.Source == null)
            {
                stillFor[i] = 0;
                continue;
            }
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(followed, (c.Source, c.Part), out bool known);
            // A second command from the same source in one frame is not followed.
            if (known && entry.Seen == frameNumber) entry.StillFor = -1;
            else if (known && entry.Seen == frameNumber - 1 && entry.StillFor >= 0 && entry.Last.Equals(c)) entry.StillFor++;
            else entry.StillFor = 0;
            entry.Last = c;
            entry.Seen = frameNumber;
            stillFor[i] = Math.Max(0, entry.StillFor);
        }
        // What stopped being drawn is forgotten now and then, so the table stays the size of a frame.
        if (followed.Count > 2 * n + 64)
            foreach (var (key, entry) in followed)
                if (entry.Seen != frameNumber) followed.Remove(key);
    }

    /// <summary>Marks the commands that may join the layer now, in order, into <see cref="joining"/>.</summary>
    private int Gather(List<DrawCommand> frame, int coverRun)
    {
        joining.Clear();
        outside.Clear();
        for (int i = 0; i < frame.Count; i++)
        {
            var c = frame[i];
            // An empty layer takes the still commands at once; a full one only what held still for a frame.
            int wait = c.Hint != LayerHint.None || i < coverRun ? (held.Count == 0 ? 0 : 1) : SettleFrames;
            bool joins = stillFor[i] >= wait && !TouchesOutside(boxes[i]);
            fromLayer[i] = joins;
            if (joins) joining.Add(c);
            else outside.Add(boxes[i]);
        }
        return joining.Count;
    }

    /// <summary>Whether the held layer can stand for its commands in this frame, marking them if so.</summary>
    private bool Matches(List<DrawCommand> frame)
    {
        outside.Clear();
        int next = 0;
        for (int i = 0; i < frame.Count; i++)
        {
            bool held = next < this.held.Count && frame[i].Equals(this.held[next]);
            fromLayer[i] = held;
            if (!held) outside.Add(boxes[i]);
            else if (TouchesOutside(boxes[i])) return false;
            else next++;
        }
        return next == held.Count;
    }

    private bool TouchesOutside(in PixelBox box)
    {
        for (int i = 0; i < outside.Count; i++)
            if (box.Overlaps(outside[i])) return true;
        return false;
    }

    private static bool Same(List<DrawCommand> a, List<DrawCommand> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!a[i].Equals(b[i])) return false;
        return true;
    }

    private static void Copy(List<DrawCommand> from, List<DrawCommand> to)
    {
        to.Clear();
        to.AddRange(from);
    }

    private struct Followed
    {
        public DrawCommand Last;
        public long Seen;
        public int StillFor;
    }
}
