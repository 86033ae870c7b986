using System.Numerics;

namespace Tessera.Engine;

/// <summary>
/// The scene and its frame loop. One frame runs in this order:
/// 1. time advances; 2. the pointer, the keyboard and the gamepad take what happened since the last frame and interface
/// buttons react; 3. steps handed over from other threads (<see cref="MainThread"/>); 4. the
/// first-frame hook of behaviours not yet started; 5. the per-frame hook of active behaviours;
/// 6. routines (deferred actions, then deferred conditions); 7. animations; 8. objects destroyed
/// during the frame leave the hierarchy; 9. the frame's closing steps (<see cref="AddFrameEnd"/>),
/// such as writing a save that the frame asked for.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> updating = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Behaviour> guiDrawers = new();
    private readonly List<Action> frameEnds = new();
    private readonly PointerRouter router;
    private readonly Action runRouter, runRoutines, runTweens;
    private long visualVersion = 1;
    private bool reduceMotion;

    public World(Platform platform, AudioOutput? audio = null, int seed = 0)
    {
        Platform = platform;
        Audio = audio ?? new SilentAudio();
        Random = new Random(seed);
        Tweens = new TweenRunner(this);
        Routines = new RoutineRunner(this);
        MainThread = new MainThreadQueue(this);
        router = new PointerRouter(this);
        runRouter = router.Run;
        runRoutines = Routines.Run;
        runTweens = Tweens.Run;
        current = this;
    }

    /// <summary>The world of the running game on this thread; new objects go there by default.</summary>
    public static World? Current => current;

    public void MakeCurrent() => current = this;

    /// <summary>
    /// The application's one shared object in this world. Kept here rather than in a static so
    /// that games in different worlds, on different threads, each keep their own.
    /// </summary>
    public object? AppSingleton { get; set; }

    public Platform Platform { get; }
    public AudioOutput Audio { get; set; }
    public Random Random { get; set; }
    public GameClock Clock { get; } = new();
    public Pointer Pointer { get; } = new();
    public Keyboard Keyboard { get; } = new();
    public Gamepad Gamepad { get; } = new();
    public Camera Camera { get; } = new();
    public TweenRunner Tweens { get; }
    public RoutineRunner Routines { get; }

    /// <summary>Where other threads hand steps to the main thread; they run in the next frame.</summary>
    public MainThreadQueue MainThread { get; }
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Grows whenever anything drawn changes; a host redraws only when it moved.</summary>
    public long VisualVersion => visualVersion;

    /// <summary>
    /// Less motion: animated moves, scales and turns show no in-between values but jump from start
    /// to end (see <see cref="Easing.JumpTime"/>), and end when they always would; particles stay
    /// hidden. Fades, colours and timings are untouched.
    /// </summary>
    public bool ReduceMotion
    {
        get => reduceMotion;
        set { if (reduceMotion != value) { reduceMotion = value; MarkVisualChange(); } }
    }

    /// <summary>When true (tests), an exception in a hook or routine is rethrown instead of logged.</summary>
    public bool ThrowOnError { get; set; }

    /// <summary>Told about errors the frame loop caught so that the game could go on.</summary>
    public Action<string, Exception>? ErrorSink { get; set; }

    public void MarkVisualChange() => visualVersion++;

    public void Step(float deltaTime, float realDeltaTime)
    {
        current = this;
        Clock.Advance(deltaTime, realDeltaTime);
        Pointer.BeginFrame();
        Keyboard.BeginFrame();
        Gamepad.BeginFrame();
        Guard("input", runRouter);
        MainThread.Run();

        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (!b.IsAlive) { pendingStart.RemoveAt(i--); continue; }
            if (!b.IsActiveAndEnabled) continue;
            pendingStart.RemoveAt(i--);
            if (b.Updates) updating.Add(b);
            try { b.RaiseStart(); }
            catch (Exception e) { ReportError(b.GetType().Name + ".OnStart", e); }
        }

        int count = updating.Count;
        for (int i = 0; i < count; i++)
        {
            var b = updating[i];
            if (!b.IsActiveAndEnabled) continue;
            try { b.RaiseUpdate(); }
            catch (Exception e) { ReportError(b.GetType().Name + ".OnUpdate", e); }
        }

        Guard("routines", runRoutines);
        Guard("animations", runTweens);
        FlushDestroyed();
        for (int i = 0; i < frameEnds.Count; i++) Guard("frame end", frameEnds[i]);
    }

    /// <summary>Runs a step as the last thing of every frame, after what was destroyed has gone.</summary>
    public void AddFrameEnd(Action step) => frameEnds.Add(step);

    public void RemoveFrameEnd(Action step) => frameEnds.Remove(step);

    internal void Register(Behaviour b)
    {
        pendingStart.Add(b);
        if (b.DrawsGui) guiDrawers.Add(b);
    }

    /// <summary>Collects the immediate-mode interface for one drawing of a screen of this size.</summary>
    public void RunGui(Gui gui, Vector2 screenSize)
    {
        gui.Begin(screenSize);
        for (int i = 0; i < guiDrawers.Count; i++)
        {
            var b = guiDrawers[i];
            if (!b.IsActiveAndEnabled) continue;
            try { b.RaiseGui(gui); }
            catch (Exception e) { ReportError(b.GetType().Name + ".OnGui", e); }
        }
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void QueueDestroy(SceneObject o) => destroyQueue.Add(o);

    /// <summary>Every drawable that is shown, in drawing order: by Order, then hierarchy order.</summary>
    public void CollectDrawables(List<Drawable> into)
    {
        into.Clear();
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], into);
        // Insertion sort: stable, and nearly free when orders are already in place.
        for (int i = 1; i < into.Count; i++)
        {
            var d = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Order > d.Order) { into[j + 1] = into[j]; j--; }
            into[j + 1] = d;
        }
    }

    private static void Collect(SceneObject o, List<Drawable> into)
    {
        if (!o.ActiveSelf || !o.IsAlive) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Drawable d) into.Add(d);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i].Owner, into);
    }

    public void ReportError(string where, Exception e)
    {
        if (ThrowOnError) throw new InvalidOperationException("Error in " + where + ": " + e.Message, e);
        ErrorSink?.Invoke(where, e);
        Platform.Log("error in " + where + ": " + e);
    }

    private void Guard(string where, Action step)
    {
        try { step(); }
        catch (Exception e) { ReportError(where, e); }
    }

    private void FlushDestroyed()
    {
        if (destroyQueue.Count == 0) return;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            try { destroyQueue[i].FinishDestroy(); }
            catch (Exception e) { ReportError("destroy", e); }
        }
        destroyQueue.Clear();
        updating.RemoveAll(static b => !b.IsAlive);
        pendingStart.RemoveAll(static b => !b.IsAlive);
        guiDrawers.RemoveAll(static b => !b.IsAlive);
    }
}
