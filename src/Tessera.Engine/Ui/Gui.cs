using System.Numerics;

namespace Tessera.Engine;

/// <summary>
/// The immediate-mode interface: each time the host draws, behaviours that draw on it add their
/// labels afresh, in screen pixels over everything else.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiLabel> labels = new();

    public Vector2 ScreenSize { get; private set; }
    public IReadOnlyList<GuiLabel> Labels => labels;

    public void Label(Vector2 min, Vector2 size, string text, int fontSize, Colour colour) =>
        labels.Add(new GuiLabel(min, size, text, fontSize, colour));

    internal void Begin(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        labels.Clear();
    }
}
