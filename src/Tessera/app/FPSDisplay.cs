using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>The smoothed frame time and frame rate, written in the screen's top-left corner.</summary>
public sealed class FPSDisplay : Behaviour
{
    public float deltaTime;

    // The text is made again only when its characters change, so a steady rate costs no garbage.
    private readonly char[] scratch = new char[64];
    private string text = "";

    protected override void OnUpdate()
    {
        deltaTime += (World.Clock.RealDeltaTime - deltaTime) * 0.1f;
        // The line is drawn from a value that moves every frame.
        World.MarkVisualChange();
    }

    protected override void OnGui(Gui gui)
    {
        int w = (int)gui.ScreenSize.X, h = (int)gui.ScreenSize.Y;
        int line = h * 2 / 100;
        gui.Label(Vector2.Zero, new Vector2(w, line), Text(), line, new Colour(1, 1, 1, 1));
    }

    /// <summary>"{0:0.0} ms ({1:0.} fps)" of the smoothed frame time.</summary>
    public string Text()
    {
        float ms = deltaTime * 1000f;
        float fps = 1f / deltaTime;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (!scratch.AsSpan().TryWrite(inv, $"{ms:0.0} ms ({fps:0.} fps)", out int n)) return string.Format(inv, "{0:0.0} ms ({1:0.} fps)", ms, fps);
        if (!scratch.AsSpan(0, n).SequenceEqual(text)) text = new string(scratch, 0, n);
        return text;
    }
}
