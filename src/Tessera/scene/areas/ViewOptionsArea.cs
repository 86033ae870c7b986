using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>Shapes on tiles and less motion, with their switches on the pause card.</summary>
internal static class ViewOptionsArea
{
    public sealed class Parts
    {
        public required TileSymbols Symbols { get; init; }
        public required ViewOptions Options { get; init; }
    }

    // Made after the play controller, so the symbols follow the tiles in the same frame they
    // change; no tile exists before the first frame.
    public static Parts Build(GamePlay gamePlay, GameData data, PauseCard.Parts pause)
    {
        var symbols = new SceneObject("TileSymbols").AddComponent<TileSymbols>(t =>
        {
            var colours = new Colour[PieceCatalog.Shapes.Count];
            for (int i = 0; i < colours.Length; i++) colours[i] = PieceCatalog.Shapes[i].Colour;
            t.colours = colours;
            t.makeSymbolSps = static () => SymbolArt.Shared;
            t.gamePlay = gamePlay;
        });
        data.tileSymbols = symbols;
        // Shown from the start, the symbols are drawn meanwhile, before the first tiles ask for them.
        if (data.World.Platform.Preferences.GetFloat(ViewOptions.SHAPES_KEY, 0f) == 1f)
            BackgroundWork.Start(static () => _ = SymbolArt.Shared, "symbols");
        var options = new SceneObject("ViewOptions").AddComponent<ViewOptions>(v => v.tileSymbols = symbols);
        ViewRows.Build(pause, options);
        return new Parts { Symbols = symbols, Options = options };
    }
}
