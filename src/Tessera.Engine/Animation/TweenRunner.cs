/*
 * Keeps the list of animations and advances each playing, top-level one in Run, by real or game
 * time as the animation asks. Entries that have finished, been killed or joined a sequence are
 * only noted during the loop and swept out after it, so indices hold while callbacks run.
 */
namespace Tessera.Engine;

/// <summary>Drives every top-level animation once per frame, after the behaviours and routines.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Animation> active = new();

    internal TweenRunner(World world) => this.world = world;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (active[i].IsPlaying && !active[i].Nested) n++;
            return n;
        }
    }

    internal void Add(Animation a) => active.Add(a);

    internal void Run()
    {
        var clock = world.Clock;
        long frame = clock.FrameCount;
        // Taken before the loop, so animations added by a callback wait for the next Run.
        int count = active.Count;
        bool removeAny = false;
        for (int i = 0; i < count; i++)
        {
            var a = active[i];
            // A sequence advances its own steps; advancing them here too would count their time
            // twice.
            if (a.Nested || !a.IsPlaying) { removeAny = true; continue; }
            // An animation made during this frame first moves in the next one.
            if (a.CreatedFrame >= frame) continue;
            if (a.OwnerGone) { a.Kill(); removeAny = true; continue; }
            bool done;
            try
            {
                done = a.Advance(a.RealTime ? clock.RealDeltaTime : clock.DeltaTime);
                // A callback may kill its own animation during Advance, and a killed one must not
                // complete as well.
                if (done && !a.Killed) a.Complete();
            }
            catch (Exception e)
            {
                // An exception ends this animation alone; the others still get their step.
                a.Kill();
                world.ReportError("animation", e);
                done = true;
            }
            if (done) removeAny = true;
        }
        if (removeAny) active.RemoveAll(static a => a.Nested || !a.IsPlaying);
    }
}
