using System.Numerics;

namespace Tessera.Engine;

/// <summary>A line of text drawn straight onto the screen: its rectangle and font size in pixels, hung from the upper left.</summary>
public readonly record struct GuiLabel(Vector2 Min, Vector2 Size, string Text, int FontSize, Colour Colour);
