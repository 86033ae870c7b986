using System.Numerics;

namespace Tessera.Scene;

/// <summary>
/// Where things stand. Canvas units: the 1080 × 1920 reference, origin at its centre, y up;
/// one world unit is 100 canvas units. The board's own frame is 76 units a cell.
/// </summary>
public static class Layout
{
    public const float CanvasToWorld = 0.01f;

    /// <summary>Board width in canvas units; a cell is a tenth of it.</summary>
    public const float BoardSize = 900f;
    public const float CellCanvas = BoardSize / 10f;
    public static readonly Vector2 BoardCentre = new(0, 140);

    /// <summary>World units per board unit: a dragged piece at full size matches the board's cells.</summary>
    public const float StageScale = CellCanvas / 76f * CanvasToWorld;

    public static Vector3 StageOrigin => World(BoardCentre - new Vector2(BoardSize / 2f, BoardSize / 2f));

    public const float TrayY = -560f;
    public const float TrayFirstSlotX = -360f;
    public static readonly Vector2 HoldingFrame = new(330, TrayY);
    public const float HoldingFrameBox = 200f;

    /// <summary>
    /// A picked piece's lowest tile has its centre this far above the pointer: the pointer's tip
    /// touches the lifted piece's lower edge, so it reads as holding the piece, the cell the
    /// pointer is on is the cell that tile lands in, and a pointer on the holding frame's centre
    /// parks the piece. A mouse pointer does not hide the piece as a finger would.
    /// </summary>
    public const float LiftAboveFinger = 40f;

    public const float TopBarY = 850f;

    /// <summary>The tutorial's caption card stands in the band between the board and the (hidden) top bar.</summary>
    public const float TutorialCaptionY = 722f;
    public const float BottomRowY = -815f;

    /// <summary>The chest bar's band, between the top bar and the board; the bar is scaled so its end chest fits.</summary>
    public const float ChestBarY = 668f;
    public const float ChestBarScale = 0.84f;

    /// <summary>
    /// The one-line notice that the game cannot be saved: in the free band between the board and
    /// the tray row, where neither the tutorial's caption nor the chest bar stands.
    /// </summary>
    public const float SaveNoticeY = -385f;

    /// <summary>The note that explains rotation mode: in the same free band, a little lower.</summary>
    public const float RotationNoteY = -420f;

    /// <summary>The portrait arrangement: top bar, chest bar, board, tray row and bottom row from top to bottom.</summary>
    public static readonly Places Portrait = new()
    {
        Reference = new Vector2(1080, 1920),
        WidthMatchBelowAspect = ScreenAdjust.WIDTH_MATCH_BELOW_ASPECT,
        BoardCentre = BoardCentre,
        TrayFirstSlot = new Vector2(TrayFirstSlotX, TrayY),
        HoldingFrame = HoldingFrame,
        TopBar = new Vector2(0, TopBarY),
        Crown = new Vector2(-330, 28),
        Best = new Vector2(-330, -32),
        CoinUnit = new Vector2(290, 0),
        Pause = new Vector2(-460, 0),
        Shop = new Vector2(460, 0),
        ChestBar = new Vector2(0, ChestBarY - TopBarY),
        RotationButton = new Vector2(-380, BottomRowY),
        RewardedChest = new Vector2(380, BottomRowY),
        TutorialCaption = new Vector2(0, TutorialCaptionY),
        TutorialCaptionScale = 1f,
        TutorialSkip = new Vector2(350, TopBarY + 35 - TutorialCaptionY),
        SaveNotice = new Vector2(0, SaveNoticeY),
        RotationNote = new Vector2(0, RotationNoteY),
        DailyCaption = new Vector2(0, BottomRowY),
    };

    /// <summary>The landscape board's centre: the left part of a 2000 × 1200 area.</summary>
    private static readonly Vector2 LandscapeBoard = new(-460, 0);

    /// <summary>The landscape column's middle, right of the board.</summary>
    private const float ColumnX = 510f;

    /// <summary>
    /// The landscape arrangement: the board on the left, and on its right from top to bottom the
    /// scores, the coin row with pause and shop, the chest bar, the tray in one row, the holding
    /// frame and the bottom row. The free bands above and below the board take the lines of text.
    /// </summary>
    public static readonly Places Landscape = new()
    {
        Reference = new Vector2(2000, 1200),
        WidthMatchBelowAspect = 2000f / 1200f,
        BoardCentre = LandscapeBoard,
        TrayFirstSlot = new Vector2(ColumnX - BlockTray.BLOCK_TRAY_DIS * CellCanvas / 76f, 0),
        HoldingFrame = new Vector2(ColumnX, -260),
        TopBar = new Vector2(ColumnX, 520),
        Crown = new Vector2(-300, 28),
        Best = new Vector2(-300, -32),
        CoinUnit = new Vector2(100, -140),
        Pause = new Vector2(-330, -140),
        Shop = new Vector2(330, -140),
        ChestBar = new Vector2(0, -320),
        RotationButton = new Vector2(ColumnX - 200, -480),
        RewardedChest = new Vector2(ColumnX + 200, -480),
        TutorialCaption = new Vector2(ColumnX, 420),
        TutorialCaptionScale = 0.8f,
        // Clear of the caption card's upper edge (105): touching, the two blues read as one shape.
        TutorialSkip = new Vector2(250, 165),
        SaveNotice = new Vector2(LandscapeBoard.X, -512),
        RotationNote = new Vector2(LandscapeBoard.X, -562),
        DailyCaption = new Vector2(LandscapeBoard.X, 530),
        // Across the window it would run under the column; it spans the board's well instead.
        BannerWidth = BoardSize + 44,
    };

    public static Places For(ScreenLayout layout) => layout == ScreenLayout.Landscape ? Landscape : Portrait;

    public static Vector3 World(Vector2 canvas) => new(canvas.X * CanvasToWorld, canvas.Y * CanvasToWorld, 0);

    // Draw orders: later numbers are drawn over earlier ones.
    public const int OrderBackground = 0;
    public const int OrderCells = 2;
    public const int OrderShadows = 15;
    public const int OrderFrame = 16;
    public const int OrderTiles = 20;
    public const int OrderTrayIcons = 25;
    public const int OrderHud = 40;
    public const int OrderHint = 45;

    /// <summary>A dragged piece goes over the hint's hand.</summary>
    public const int OrderDragged = 46;

    /// <summary>The outline in the frame of where a release would park the dragged piece: over that piece.</summary>
    public const int OrderParkOutline = 47;
    public const int OrderDimmer = 50;
    public const int OrderPanels = 60;
    public const int OrderFlash = 70;
    public const int OrderVideoCard = 80;

    /// <summary>The font size of the smallest text the scene shows (the rotation price), in canvas units.</summary>
    public const float SmallestTextSize = 28f;
}
