namespace Tessera.Engine;

/// <summary>
/// A timeline of steps driven by one clock. Append places a step after everything so far, Join
/// starts it with the previous step, intervals and callbacks sit on the timeline too. Each step
/// reads its start values when it begins. A sequence is locked once it starts playing.
/// </summary>
public sealed class Sequence : Animation
{
    private const double Epsilon = 1e-6;
    private readonly List<Step> steps = new();
    private float cursor;
    private float lastStart;
    private int loops = 1;
    private int loopsDone;
    private double elapsed;
    private bool locked;

    private Sequence(SceneObject owner) : base(owner) { }

    /// <summary>A sequence that stops, without its later steps, when its owner is destroyed.</summary>
    public static Sequence Create(SceneObject owner) => new(owner);

    public static Sequence Create(Component owner) => new(owner.Owner);

    public override float Duration => cursor;

    public Sequence Append(Animation animation)
    {
        Adopt(animation);
        lastStart = cursor;
        steps.Add(new Step(cursor, animation, null));
        cursor += animation.Duration;
        return this;
    }

    public Sequence Join(Animation animation)
    {
        Adopt(animation);
        steps.Add(new Step(lastStart, animation, null));
        cursor = Math.Max(cursor, lastStart + animation.Duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        lastStart = cursor;
        cursor += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        EnsureOpen();
        lastStart = cursor;
        steps.Add(new Step(cursor, null, callback));
        return this;
    }

    /// <summary>Plays the timeline this many times; -1 restarts it from the beginning without end.</summary>
    public Sequence SetLoops(int count)
    {
        EnsureOpen();
        loops = count;
        return this;
    }

    private void Adopt(Animation animation)
    {
        EnsureOpen();
        if (animation.Nested) throw new InvalidOperationException("The animation already belongs to a sequence.");
        animation.Nested = true;
    }

    private void EnsureOpen()
    {
        if (locked) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    internal override bool Advance(double dt)
    {
        locked = true;
        elapsed += dt;
        while (true)
        {
            RunSteps();
            if (elapsed < cursor - Epsilon) return false;
            loopsDone++;
            bool again = loops < 0 || loopsDone < loops;
            if (!again) return true;
            elapsed = cursor > 0 ? elapsed - cursor : 0;
            RewindSteps();
            // A timeline of no length restarts once per frame, never in a tight loop.
            if (cursor <= 0) return false;
        }
    }

    private void RunSteps()
    {
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            if (s.Done || Killed) continue;
            if (OwnerGone) { Kill(); return; }
            if (elapsed < s.Start - Epsilon) continue;
            if (s.Callback != null)
            {
                s.Done = true;
                steps[i] = s;
                s.Callback();
                continue;
            }
            var a = s.Animation!;
            double local = elapsed - s.Start;
            double step = local - s.Consumed;
            s.Consumed = local;
            if (a.Advance(step))
            {
                s.Done = true;
                steps[i] = s;
                a.Complete();
                continue;
            }
            steps[i] = s;
        }
    }

    private void RewindSteps()
    {
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            s.Done = false;
            s.Consumed = 0;
            steps[i] = s;
            s.Animation?.Rewind();
        }
    }

    internal override void Rewind()
    {
        elapsed = 0;
        loopsDone = 0;
        RewindSteps();
        ResetForLoop();
    }

    private struct Step
    {
        public Step(float start, Animation? animation, Action? callback)
        {
            Start = start;
            Animation = animation;
            Callback = callback;
            Done = false;
            Consumed = 0;
        }

        public float Start;
        public Animation? Animation;
        public Action? Callback;
        public bool Done;
        public double Consumed;
    }
}
