namespace Tessera.Engine;

/// <summary>
/// Key presses reported by the host as they happen; each frame sees which keys went down since
/// the last frame, so a press between two frames is never lost. Held-key repeats are not presses.
/// </summary>
public sealed class Keyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] pending = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];

    public void Press(Key key) => pending[(int)key] = true;

    /// <summary>Whether the key was pressed since the last frame.</summary>
    public bool WentDown(Key key) => down[(int)key];

    /// <summary>Takes what happened since the last frame.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            down[i] = pending[i];
            pending[i] = false;
        }
    }
}
