/*
 * Moves one property of a transform or drawable, or a float passed to a callback, from a start
 * value to a target. The static factories pick a TweenKind, and that kind decides what Begin reads
 * and what Apply writes. Advance drives it all: its first call runs Begin, then each call adds
 * time, turns it into a curve value and applies that, returning true at the end. Rewind clears the
 * progress so that the next Advance begins afresh.
 */
using System.Numerics;

namespace Tessera.Engine;

/// <summary>One value animated from where it stands when the tween starts to a target, over a duration.</summary>
public sealed class Tween : Animation
{
    private const double Epsilon = 1e-6;
    private readonly TweenKind kind;
    private readonly Transform? transform;
    private readonly Drawable? drawable;
    private readonly SceneObject? target;
    /// <summary>
    /// Kinds with a single number keep it in X, except MoveLocalY, which uses Y; the colour kinds
    /// use toColour instead.
    /// </summary>
    private readonly Vector3 to;
    private readonly Colour toColour;
    private readonly float duration;
    private readonly Action<float>? onStep;
    /// <summary>
    /// Filled by Begin, except for Float, whose start comes from the constructor and so stays the
    /// same after a Rewind.
    /// </summary>
    private Vector3 from;
    private Colour fromColour;
    private Ease ease = Easing.Default;
    private double elapsed;
    private bool begun;
    private bool floatMoves;

    private Tween(SceneObject owner, TweenKind kind, Transform? transform, Drawable? drawable, Vector3 to, Colour toColour,
        float duration, Action<float>? onStep = null, float floatFrom = 0)
        : base(owner)
    {
        this.kind = kind;
        this.transform = transform;
        this.drawable = drawable;
        // Stays null for Float, which has neither a transform nor a drawable; TargetGone is then
        // false and only the owner can end the tween.
        target = transform?.Owner ?? drawable?.Owner;
        this.to = to;
        this.toColour = toColour;
        // A negative duration counts as zero, which finishes on the first Advance.
        this.duration = Math.Max(0f, duration);
        this.onStep = onStep;
        from = new Vector3(floatFrom, 0, 0);
    }

    public override float Duration => duration;

    public static Tween MoveLocal(Transform t, Vector3 to, float duration) => new(t.Owner, TweenKind.MoveLocal, t, null, to, default, duration);
    public static Tween MoveWorld(Transform t, Vector3 to, float duration) => new(t.Owner, TweenKind.MoveWorld, t, null, to, default, duration);
    public static Tween MoveLocalX(Transform t, float x, float duration) => new(t.Owner, TweenKind.MoveLocalX, t, null, new Vector3(x, 0, 0), default, duration);
    public static Tween MoveLocalY(Transform t, float y, float duration) => new(t.Owner, TweenKind.MoveLocalY, t, null, new Vector3(0, y, 0), default, duration);
    public static Tween Scale(Transform t, Vector3 to, float duration) => new(t.Owner, TweenKind.Scale, t, null, to, default, duration);
    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, to), duration);

    /// <summary>Adds an angle (degrees) to the local turn.</summary>
    public static Tween RotateBy(Transform t, float degrees, float duration) => new(t.Owner, TweenKind.RotateBy, t, null, new Vector3(degrees, 0, 0), default, duration);

    /// <summary>Turns the local turn to an angle (degrees) the shortest way.</summary>
    public static Tween RotateTo(Transform t, float degrees, float duration) => new(t.Owner, TweenKind.RotateTo, t, null, new Vector3(degrees, 0, 0), default, duration);

    public static Tween Fade(Drawable d, float alpha, float duration) => new(d.Owner, TweenKind.Fade, null, d, new Vector3(alpha, 0, 0), default, duration);
    public static Tween ColourTo(Drawable d, Colour to, float duration) => new(d.Owner, TweenKind.ColourTo, null, d, default, to, duration);
    internal static Tween StateTintTo(Drawable d, Colour to, float duration) => new(d.Owner, TweenKind.StateTint, null, d, default, to, duration);

    /// <summary>A float from a value to another; the step callback gets every new value until the owner is destroyed.</summary>
    public static Tween Float(SceneObject owner, float from, float to, float duration, Action<float> onStep) =>
        new(owner, TweenKind.Float, null, null, new Vector3(to, 0, 0), default, duration, onStep, from);

    public static Tween Float(Component owner, float from, float to, float duration, Action<float> onStep) =>
        Float(owner.Owner, from, to, duration, onStep);

    public Tween SetEase(Ease value)
    {
        // Read again on each Advance, so a change during play bends the curve from the next step
        // on.
        ease = value;
        return this;
    }

    /// <summary>Marks a float animation whose steps move something on screen, so that less motion jumps it too.</summary>
    public Tween SetMotion(bool moves = true)
    {
        floatMoves = moves;
        return this;
    }

    internal bool TargetGone => target != null && !target.IsAlive;

    /// <summary>
    /// Whether less motion makes this tween jump. Fades and tints shift nothing, so they still run
    /// smoothly; a kind not listed here counts as movement.
    /// </summary>
    private bool Moves => kind switch
    {
        TweenKind.Fade or TweenKind.ColourTo or TweenKind.StateTint => false,
        TweenKind.Float => floatMoves,
        _ => true,
    };

    internal override bool Advance(double dt)
    {
        // The start is read on the first step, not at creation, so a tween placed late in a
        // sequence sets off from where the earlier steps left its target.
        if (!begun)
        {
            begun = true;
            Begin();
        }
        elapsed += dt;
        // Summed frame times can end a hair short of the duration; the tolerance spares an extra
        // frame for that.
        bool done = elapsed >= duration - Epsilon;
        // The division is reached only while unfinished, so a zero duration, done at once, does
        // not divide by zero. Finishing gives exactly 1 however far the last frame ran over.
        float t = done ? 1f : (float)(elapsed / duration);
        // Half a second into a one-second OutQuad move, t is 0.5 and e is 0.75, so a move from 0
        // to 100 stands at 75.
        float e = Easing.Evaluate(ease, t);
        // With less motion only the two ends show.
        if (World.ReduceMotion && Moves && !done) e = t >= Easing.JumpTime(ease) ? 1f : 0f;
        // Only the write is skipped when the target is gone: time still counts, so a sequence
        // owned by another object keeps its timing.
        if (!TargetGone) Apply(e);
        return done;
    }

    internal override void Rewind()
    {
        // Makes the next Advance read the start again, so a looped RotateBy of 90 degrees turns a
        // further 90 each time round.
        begun = false;
        elapsed = 0;
        ResetForLoop();
    }

    private void Begin()
    {
        if (TargetGone) return;
        switch (kind)
        {
            case TweenKind.MoveLocal: from = transform!.LocalPosition; break;
            case TweenKind.MoveWorld: from = transform!.Position; break;
            case TweenKind.MoveLocalX: from = new Vector3(transform!.LocalPosition.X, 0, 0); break;
            case TweenKind.MoveLocalY: from = new Vector3(0, transform!.LocalPosition.Y, 0); break;
            case TweenKind.Scale: from = transform!.LocalScale; break;
            case TweenKind.RotateBy:
            case TweenKind.RotateTo: from = new Vector3(transform!.LocalAngle, 0, 0); break;
            case TweenKind.Fade: from = new Vector3(drawable!.Alpha, 0, 0); break;
            case TweenKind.ColourTo: fromColour = drawable!.Colour; break;
            case TweenKind.StateTint: fromColour = drawable!.StateTint; break;
            case TweenKind.Float: break;
        }
    }

    // Weighted so that the end of the curve lands on the target exactly, not a rounding away.
    private static float Lerp(float a, float b, float e) => a * (1f - e) + b * e;

    /// <summary>
    /// Here e is not held to 0..1, since back and elastic curves overshoot: with e at 1.1, a Float
    /// from 0 to 10 hands its callback 11.
    /// </summary>
    private void Apply(float e)
    {
        switch (kind)
        {
            case TweenKind.MoveLocal: transform!.LocalPosition = Vector3.Lerp(from, to, e); break;
            case TweenKind.MoveWorld: transform!.Position = Vector3.Lerp(from, to, e); break;
            case TweenKind.MoveLocalX:
                {
                    // Y and Z are read afresh on each step and written back unchanged, so a
                    // MoveLocalY can run on the same transform at the same time.
                    var p = transform!.LocalPosition;
                    transform.LocalPosition = new Vector3(Lerp(from.X, to.X, e), p.Y, p.Z);
                    break;
                }
            case TweenKind.MoveLocalY:
                {
                    var p = transform!.LocalPosition;
                    transform.LocalPosition = new Vector3(p.X, Lerp(from.Y, to.Y, e), p.Z);
                    break;
                }
            case TweenKind.Scale: transform!.LocalScale = Vector3.Lerp(from, to, e); break;
            // For this kind the stored value is an amount to add, not an angle to reach.
            case TweenKind.RotateBy: transform!.LocalAngle = from.X + to.X * e; break;
            case TweenKind.RotateTo:
                {
                    float diff = Transform.WrapAngle(to.X - from.X);
                    // A wrapped difference of 270 becomes -90, so the turn takes the shorter side;
                    // exactly 180 is kept as it is.
                    if (diff > 180f) diff -= 360f;
                    transform!.LocalAngle = from.X + diff * e;
                    break;
                }
            case TweenKind.Fade: drawable!.Alpha = Lerp(from.X, to.X, e); break;
            case TweenKind.ColourTo: drawable!.Colour = Colour.Lerp(fromColour, toColour, e); break;
            case TweenKind.StateTint: drawable!.StateTint = Colour.Lerp(fromColour, toColour, e); break;
            case TweenKind.Float: onStep!(Lerp(from.X, to.X, e)); break;
        }
    }
}
