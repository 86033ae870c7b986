using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>
/// The colours of the scene's cards, buttons and texts, named once. The scene files take them with
/// <c>using static</c>; the pieces' own colours stay in the piece catalogue.
/// </summary>
internal static class Palette
{
    /// <summary>The cards of the panels, the shop and the daily game.</summary>
    public static readonly Colour CardColour = Colour.FromHex(0x22345A);
    /// <summary>Round buttons on the play screen and the tutorial's skip button.</summary>
    public static readonly Colour ButtonColour = Colour.FromHex(0x2B4170);
    /// <summary>Quiet text: captions, labels, secondary lines.</summary>
    public static readonly Colour Soft = new(0.75f, 0.82f, 0.95f, 1f);
    /// <summary>Titles and figures that celebrate: bests, records, the countdown.</summary>
    public static readonly Colour Gold = Colour.FromHex(0xFFD23F);
    /// <summary>Dark brown text on a gold coin or badge.</summary>
    public static readonly Colour Ink = Colour.FromHex(0x5A3A00);
    /// <summary>Points and coins that float up; the focus outlines of play by keys.</summary>
    public static readonly Colour ScoreGold = Colour.FromHex(0xFFE066);
    /// <summary>Close marks and the video symbol.</summary>
    public static readonly Colour Red = Colour.FromHex(0xFF5A5F);
    /// <summary>A watched video, a pause switch that is on.</summary>
    public static readonly Colour Green = Colour.FromHex(0x3DDC84);
    public static readonly Colour Accent = Colour.FromHex(0x3A86FF);
    public static readonly Colour Warm = Colour.FromHex(0xFF9F1C);

    // The chest bar.
    public static readonly Colour TrackColour = Colour.FromHex(0x24365C);
    public static readonly Colour FillColour = Colour.FromHex(0xFFC53D);

    // The daily game's buttons and cards.
    public static readonly Colour Daily = Colour.FromHex(0x2EC4B6);
    public static readonly Colour Plain = Colour.FromHex(0x3A5A99);

    // The shop's video cell.
    public static readonly Colour CellColour = Colour.FromHex(0x2F4B80);

    /// <summary>The dark rim round the texts that rise over the board, so they read on the board and on tiles of any colour.</summary>
    public static readonly Colour TextRim = new(0.04f, 0.06f, 0.14f, 0.92f);

    // The tutorial's caption card.
    public static readonly Colour CaptionColour = new(0.16f, 0.25f, 0.45f, 0.96f);
}
