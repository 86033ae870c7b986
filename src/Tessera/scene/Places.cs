using System.Numerics;

namespace Tessera.Scene;

/// <summary>
/// Where the objects of the play screen stand in one arrangement, in canvas units. Only places
/// differ between arrangements: every size stays the same, so play feels the same in both.
/// </summary>
public sealed record Places
{
    /// <summary>The area the canvas scaler fits into the window.</summary>
    public required Vector2 Reference { get; init; }

    /// <summary>Narrower windows than this fit the reference's width, wider ones its height.</summary>
    public required float WidthMatchBelowAspect { get; init; }

    public required Vector2 BoardCentre { get; init; }
    public required Vector2 TrayFirstSlot { get; init; }
    public required Vector2 HoldingFrame { get; init; }
    public required Vector2 TopBar { get; init; }

    // Within the top bar.
    public required Vector2 Crown { get; init; }
    public required Vector2 Best { get; init; }
    public required Vector2 CoinUnit { get; init; }
    public required Vector2 Pause { get; init; }
    public required Vector2 Shop { get; init; }
    public required Vector2 ChestBar { get; init; }

    public required Vector2 RotationButton { get; init; }
    public required Vector2 RewardedChest { get; init; }
    public required Vector2 TutorialCaption { get; init; }
    public required float TutorialCaptionScale { get; init; }

    /// <summary>The skip button, in the caption's own units.</summary>
    public required Vector2 TutorialSkip { get; init; }
    public required Vector2 SaveNotice { get; init; }
    public required Vector2 RotationNote { get; init; }
    public required Vector2 DailyCaption { get; init; }

    /// <summary>How wide the no-more-moves band is; none: across the whole window.</summary>
    public float? BannerWidth { get; init; }

    public Vector3 StageOrigin => Layout.World(BoardCentre - new Vector2(Layout.BoardSize / 2f, Layout.BoardSize / 2f));
}
