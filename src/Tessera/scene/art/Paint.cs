namespace Tessera.Scene.Art;

/// <summary>The colour a fill takes at a pixel centre.</summary>
public delegate Rgba Paint(float x, float y);
