using System.Numerics;

namespace Tessera.Engine;

/// <summary>
/// The first gamepad, as the host (or a test) reports it: button presses and releases as they
/// happen, and where the left stick stands (x right, y up, each −1 to 1). Each frame sees which
/// buttons went down since the last one; the stick counts as the d-pad once pushed past half way.
/// </summary>
public sealed class Gamepad
{
    /// <summary>How far the stick must be pushed to count as a direction held.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] pending = new bool[ButtonCount];
    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] held = new bool[ButtonCount];

    public void Press(PadButton button)
    {
        pending[(int)button] = true;
        held[(int)button] = true;
    }

    public void Release(PadButton button) => held[(int)button] = false;

    /// <summary>Sets every button at once from a polled state: a button held now and not before went down.</summary>
    public void SetHeld(PadButton button, bool isHeld)
    {
        if (isHeld && !held[(int)button]) pending[(int)button] = true;
        held[(int)button] = isHeld;
    }

    /// <summary>The left stick, x right and y up.</summary>
    public Vector2 Stick { get; set; }

    public bool WentDown(PadButton button) => down[(int)button];

    public bool IsDown(PadButton button) => held[(int)button];

    /// <summary>Whether any button was pressed since the last frame.</summary>
    public bool AnyWentDown { get; private set; }

    internal void BeginFrame()
    {
        bool any = false;
        for (int i = 0; i < ButtonCount; i++)
        {
            down[i] = pending[i];
            any |= pending[i];
            pending[i] = false;
        }
        AnyWentDown = any;
    }
}
