namespace Tessera.Engine;

/// <summary>
/// Key presses and releases reported by the host as they happen; each frame sees which keys went
/// down since the last frame, so a press between two frames is never lost, and which are held.
/// Held-key repeats are not presses.
/// </summary>
public sealed class Keyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly int[] pending = new int[KeyCount];
    private readonly int[] down = new int[KeyCount];
    private readonly bool[] held = new bool[KeyCount];

    public void Press(Key key)
    {
        pending[(int)key]++;
        held[(int)key] = true;
    }

    public void Release(Key key) => held[(int)key] = false;

    /// <summary>Lets go of every key, as when the window loses focus and its releases go elsewhere.</summary>
    public void ReleaseAll() => Array.Clear(held);

    /// <summary>Whether the key was pressed since the last frame.</summary>
    public bool WentDown(Key key) => down[(int)key] > 0;

    /// <summary>How many times the key was pressed since the last frame (a fast typist's taps can share a frame).</summary>
    public int Presses(Key key) => down[(int)key];

    /// <summary>Whether the key is held now.</summary>
    public bool IsDown(Key key) => held[(int)key];

    /// <summary>Whether any key was pressed since the last frame.</summary>
    public bool AnyWentDown { get; private set; }

    /// <summary>Takes what happened since the last frame.</summary>
    internal void BeginFrame()
    {
        bool any = false;
        for (int i = 0; i < KeyCount; i++)
        {
            down[i] = pending[i];
            any |= pending[i] > 0;
            pending[i] = 0;
        }
        AnyWentDown = any;
    }
}
