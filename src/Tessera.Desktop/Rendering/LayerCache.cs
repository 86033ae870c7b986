using System.Runtime.InteropServices;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>What must be drawn into the layer before a frame can use it.</summary>
internal enum LayerWork
{
    /// <summary>The layer is used as it is (or not at all).</summary>
    None,

    /// <summary>The layer is cleared and drawn again from all the commands it holds.</summary>
    Remake,

    /// <summary>The commands marked <see cref="LayerCache.AddedToLayer"/> are drawn onto the layer as it is.</summary>
    Add,
}

/// <summary>
/// Decides, frame by frame, which of the frame's commands come from a cached layer: a texture
/// drawn from some of them, in order, that is copied under the others.
///
/// A command may join the layer when it has stood still (a frame when it is hinted still or lies
/// under a shown cover; otherwise <see cref="SettleFrames"/> frames, or <see cref="SettleSeconds"/>
/// across frames that were not drawn because nothing moved) and when nothing drawn before
/// it outside the layer touches its pixels. Drawing the layer first and the rest after then
/// blends every pixel in the same order as drawing the frame whole, so the picture is the same.
///
/// The layer is reused while its commands are all in the frame, unchanged and still clear of what
/// is drawn before them, and made again once the commands that may join it have held still for a
/// frame, so a fade is drawn directly instead of being cached anew every frame. When all that
/// changed is that commands joined, and no held command drawn after them touches them, only they
/// are drawn onto the layer. Correctness never rests on the hints: a wrong one costs speed only.
/// </summary>
internal sealed class LayerCache
{
    /// <summary>Frames a command without a still hint must stay the same before it may join.</summary>
    public const int SettleFrames = 30;

    /// <summary>
    /// Seconds a command without a still hint must stay the same, counted from the frame that
    /// first drew it so: a window at rest draws no frames, and what came to rest before it should
    /// not wait another <see cref="SettleFrames"/> drawn frames once something else moves.
    /// </summary>
    public const double SettleSeconds = 0.5;

    private readonly List<DrawCommand> held = new();
    private readonly List<DrawCommand> previous = new();
    private readonly List<DrawCommand> joining = new();
    private readonly List<PixelBox> outside = new();
    private readonly List<PixelBox> laterHeld = new();
    private readonly Dictionary<(object, int), Followed> followed = new();
    private PixelBox[] boxes = new PixelBox[256];
    private int[] stillFor = new int[256];
    private double[] stillSince = new double[256];
    private bool[] fromLayer = new bool[256];
    private bool[] added = new bool[256];
    private long frameNumber;

    /// <summary>How many commands the layer holds now (0: none).</summary>
    public int Held => held.Count;

    /// <summary>The layer's pixels are gone (a new size, a lost device): it holds nothing.</summary>
    public void Forget() => held.Clear();

    /// <summary>Whether command <paramref name="index"/> of the last chosen frame is drawn by the layer.</summary>
    public bool FromLayer(int index) => fromLayer[index];

    /// <summary>Whether command <paramref name="index"/> of the last chosen frame is to be drawn onto the layer (<see cref="LayerWork.Add"/>).</summary>
    public bool AddedToLayer(int index) => added[index];

    /// <summary>The pixels command <paramref name="index"/> of the last chosen frame can touch.</summary>
    public PixelBox BoxOf(int index) => boxes[index];

    /// <summary>
    /// How many of this frame's commands to take from the layer (0: draw everything), marking
    /// them for <see cref="FromLayer"/>, and what must be drawn into the layer first.
    /// </summary>
    /// <param name="now">The frame's time in seconds on a clock that never goes back.</param>
    public int Choose(List<DrawCommand> frame, int coverRun, double now, out LayerWork work)
    {
        work = LayerWork.None;
        Prepare(frame, now);
        Array.Clear(added, 0, frame.Count);
        int chosen = Gather(frame, coverRun, now);
        if (chosen > 0 && Same(joining, held))
        {
            // The layer as it is.
        }
        else if (chosen > 0 && (held.Count == 0 || Same(joining, previous)))
        {
            work = held.Count > 0 && MarkAdded(frame) ? LayerWork.Add : LayerWork.Remake;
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
    private void Prepare(List<DrawCommand> frame, double now)
    {
        int n = frame.Count;
        if (boxes.Length < n)
        {
            int size = Math.Max(n, boxes.Length * 2);
            boxes = new PixelBox[size];
            stillFor = new int[size];
            stillSince = new double[size];
            fromLayer = new bool[size];
            added = new bool[size];
        }
        frameNumber++;
        for (int i = 0; i < n; i++)
        {
            var c = frame[i];
            boxes[i] = c.Box();
            if (c.Source == null)
            {
                stillFor[i] = 0;
                stillSince[i] = now;
                continue;
            }
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(followed, (c.Source, c.Part), out bool known);
            // A second command from the same source in one frame is not followed.
            if (known && entry.Seen == frameNumber) entry.StillFor = -1;
            else if (known && entry.Seen == frameNumber - 1 && entry.StillFor >= 0 && entry.Last.Equals(c)) entry.StillFor++;
            else entry.StillFor = 0;
            if (entry.StillFor <= 0) entry.StillSince = now;
            entry.Last = c;
            entry.Seen = frameNumber;
            stillFor[i] = Math.Max(0, entry.StillFor);
            stillSince[i] = entry.StillSince;
        }
        // What stopped being drawn is forgotten now and then, so the table stays the size of a frame.
        if (followed.Count > 2 * n + 64)
            foreach (var (key, entry) in followed)
                if (entry.Seen != frameNumber) followed.Remove(key);
    }

    /// <summary>Marks the commands that may join the layer now, in order, into <see cref="joining"/>.</summary>
    private int Gather(List<DrawCommand> frame, int coverRun, double now)
    {
        joining.Clear();
        outside.Clear();
        for (int i = 0; i < frame.Count; i++)
        {
            var c = frame[i];
            // An empty layer takes the still commands at once; a full one only what held still for a frame.
            bool settled = c.Hint != LayerHint.None || i < coverRun
                ? stillFor[i] >= (held.Count == 0 ? 0 : 1)
                : stillFor[i] >= SettleFrames || (stillFor[i] >= 1 && now - stillSince[i] >= SettleSeconds);
            bool joins = settled && !TouchesOutside(boxes[i]);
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

    /// <summary>
    /// Whether the layer as held can take this frame's joining commands by drawing only the new
    /// ones onto it, marking those. It can when every held command is still among them, in order,
    /// and no held command drawn after a new one touches its pixels: each pixel then blends the
    /// same commands in the same order as a layer drawn again from the start.
    /// </summary>
    private bool MarkAdded(List<DrawCommand> frame)
    {
        int next = 0, newOnes = 0;
        for (int i = 0; i < frame.Count; i++)
        {
            if (!fromLayer[i]) continue;
            if (next < held.Count && frame[i].Equals(held[next])) next++;
            else { added[i] = true; newOnes++; }
        }
        if (next < held.Count || newOnes == 0)
        {
            Array.Clear(added, 0, frame.Count);
            return false;
        }
        laterHeld.Clear();
        for (int i = frame.Count - 1; i >= 0; i--)
        {
            if (!fromLayer[i]) continue;
            if (!added[i]) laterHeld.Add(boxes[i]);
            else if (Touches(boxes[i], laterHeld))
            {
                Array.Clear(added, 0, frame.Count);
                return false;
            }
        }
        return true;
    }

    private bool TouchesOutside(in PixelBox box) => Touches(box, outside);

    private static bool Touches(in PixelBox box, List<PixelBox> others)
    {
        for (int i = 0; i < others.Count; i++)
            if (box.Overlaps(others[i])) return true;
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
        public double StillSince;
    }
}
