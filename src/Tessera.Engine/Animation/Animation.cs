namespace Tessera.Engine;

/// <summary>
/// A running animation: a single tween or a sequence. Its clock starts in the frame after it was
/// made, so values it animates are read when it starts, not when it is built. A handle stays safe
/// to keep after the end: stopping a finished animation does nothing. Every animation has an owner
/// object: when the owner is destroyed the animation stops, without its end step; hiding the owner
/// does not stop it.
/// </summary>
public abstract class Animation
{
    private Action? onComplete;

    private protected Animation(SceneObject owner)
    {
        Owner = owner;
        var world = owner.World;
        World = world;
        CreatedFrame = world.Clock.FrameCount;
        world.Tweens.Add(this);
    }

    public World World { get; }

    /// <summary>The object the animation belongs to; its destruction stops the animation.</summary>
    public SceneObject Owner { get; }

    internal bool OwnerGone => !Owner.IsAlive;
    internal long CreatedFrame { get; }
    internal bool Nested { get; set; }
    internal bool Killed { get; private set; }
    internal bool Finished { get; private set; }
    internal bool RealTime { get; private set; }

    public abstract float Duration { get; }

    /// <summary>True until the animation has ended or was stopped.</summary>
    public bool IsPlaying => !Killed && !Finished;

    /// <summary>Stops where it stands: values stay as they are and the end step does not run.</summary>
    public void Stop() => Killed = true;

    public Animation OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Runs on the real clock, unaffected by game time.</summary>
    public Animation SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    /// <summary>Advances by dt; returns true when it has ended (and ran its end step).</summary>
    internal abstract bool Advance(double dt);

    /// <summary>Back to the state before its first step, for sequence loops.</summary>
    internal abstract void Rewind();

    internal void Complete()
    {
        Finished = true;
        onComplete?.Invoke();
    }

    internal void ResetForLoop() => Finished = false;

    internal void Kill() => Killed = true;
}
