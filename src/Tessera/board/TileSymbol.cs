using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The symbol sprite laid over one tile or placement shadow. It follows its tile's drawing order,
/// alpha and material, and shows the symbol of the tile's colour (a shadow: of the lifted piece's).
/// </summary>
public sealed class TileSymbol : Behaviour
{
    /// <summary>The tile's (or shadow's) own sprite, whose look the symbol follows.</summary>
    public Sprite tileSp = null!;
    public Sprite symbolSp = null!;

    /// <summary>The symbol's alpha for each unit of the tile's: a faint shadow still shows a clear symbol.</summary>
    public float alphaPerTileAlpha = 1f;

    /// <summary>For a placement shadow: the colour is the lifted piece's, not the sprite's own white.</summary>
    public bool isShadow;

    internal int listIndex = -1;
    internal Colour shownColour;
    internal bool hasShownColour;

    protected override void OnCreate() => Helper.GD?.tileSymbols?.Add(this);

    protected override void OnDestroyed()
    {
        if (listIndex >= 0) Helper.GD?.tileSymbols?.Remove(this);
    }
}
