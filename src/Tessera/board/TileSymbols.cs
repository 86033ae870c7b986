using Tessera.Engine;

namespace Tessera;

/// <summary>
/// Shapes on tiles: while shown, every tile and placement shadow carries the small symbol of its
/// colour, one per colour of the piece catalogue. A colour outside the catalogue shows none.
/// Hidden, it costs nothing per frame.
/// </summary>
public sealed class TileSymbols : Behaviour
{
    /// <summary>The catalogue's colours, in the order of <see cref="symbolSps"/>.</summary>
    public Colour[] colours = Array.Empty<Colour>();

    /// <summary>Draws the symbols, once, when they are first shown.</summary>
    public Func<Picture[]> makeSymbolSps = Array.Empty<Picture>;
    public GamePlay? gamePlay;

    private readonly List<TileSymbol> symbols = new();
    private Picture[]? symbolSps;
    private bool isShown;

    public bool IsShown => isShown;

    /// <summary>The symbol pictures, drawn on first use.</summary>
    public IReadOnlyList<Picture> SymbolSps => symbolSps ??= makeSymbolSps();

    public void SetShown(bool shown)
    {
        if (shown == isShown) return;
        isShown = shown;
        for (int i = 0; i < symbols.Count; i++)
        {
            var s = symbols[i];
            s.hasShownColour = false;
            if (!shown && s.symbolSp.IsAlive) s.symbolSp.Owner.SetActive(false);
        }
        if (shown) Refresh();
    }

    /// <summary>The symbol of a colour: the catalogue colour it matches, or none.</summary>
    public Picture? SymbolFor(Colour colour)
    {
        for (int i = 0; i < colours.Length; i++)
        {
            var c = colours[i];
            if (Near(c.R, colour.R) && Near(c.G, colour.G) && Near(c.B, colour.B))
                return i < SymbolSps.Count ? SymbolSps[i] : null;
        }
        return null;
    }

    // Colours come back from the save through 8-bit hex.
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.6f / 255f;

    internal void Add(TileSymbol symbol)
    {
        symbol.listIndex = symbols.Count;
        symbols.Add(symbol);
        if (isShown) Sync(symbol, LiftedColour(out bool hasLifted), hasLifted);
    }

    internal void Remove(TileSymbol symbol)
    {
        int i = symbol.listIndex;
        if (i < 0 || i >= symbols.Count || symbols[i] != symbol) return;
        int last = symbols.Count - 1;
        symbols[i] = symbols[last];
        symbols[i].listIndex = i;
        symbols.RemoveAt(last);
        symbol.listIndex = -1;
    }

    protected override void OnUpdate()
    {
        if (isShown) Refresh();
    }

    private void Refresh()
    {
        var liftedColour = LiftedColour(out bool hasLifted);
        for (int i = 0; i < symbols.Count; i++) Sync(symbols[i], liftedColour, hasLifted);
    }

    private Colour LiftedColour(out bool hasLifted)
    {
        Sprite? sp = gamePlay?.currentSelectedPreset is { IsAlive: true } lifted ? lifted.originalBlock?.sp : null;
        hasLifted = sp != null;
        return sp != null ? sp.Colour : default;
    }

    private void Sync(TileSymbol s, Colour liftedColour, bool hasLifted)
    {
        var tile = s.tileSp;
        if (tile == null || s.symbolSp == null || !tile.IsAlive || !tile.Owner.ActiveInHierarchy) return;
        var symbol = s.symbolSp;
        var colour = s.isShadow ? liftedColour : tile.Colour;
        bool known = !s.isShadow || hasLifted;
        if (!s.hasShownColour || !SameHue(colour, s.shownColour) || (s.isShadow && !known))
        {
            s.hasShownColour = true;
            s.shownColour = colour;
            var picture = known ? SymbolFor(colour) : null;
            if (picture != null) symbol.Picture = picture;
            symbol.Owner.SetActive(picture != null);
        }
        symbol.Order = tile.Order;
        symbol.Material = tile.Material;
        symbol.Alpha = Math.Clamp(tile.Alpha * s.alphaPerTileAlpha, 0f, 1f);
    }

    private static bool SameHue(Colour a, Colour b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
