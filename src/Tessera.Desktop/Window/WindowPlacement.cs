namespace Tessera.Desktop;

/// <summary>A window's windowed bounds, and whether it is full screen over them.</summary>
internal readonly record struct WindowPlacement(PixelRect Bounds, bool FullScreen);
