namespace Tessera.Scene;

/// <summary>
/// What the host tells the play screen when it is built: the run's start choices and the
/// settings of the saved files and the attribution service. The game reads nothing else.
/// </summary>
public sealed record PlayOptions
{
    /// <summary>The built-in settings, no start choice.</summary>
    public static PlayOptions Default { get; } = new();

    /// <summary>Counts the tutorial as done before the first frame, so the game starts as a real game.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>Starts in the daily game.</summary>
    public bool StartInDaily { get; init; }

    /// <summary>Plays the daily game of this date (YYYYMMDD), counting for nothing; it starts in it.</summary>
    public int? ReplayDate { get; init; }

    /// <summary>Which arrangement the window's shape picks, unless one is forced.</summary>
    public LayoutChoice Layout { get; init; } = LayoutChoice.Auto;

    /// <summary>Less motion for this run, whatever the record and the desktop say.</summary>
    public bool ReduceMotion { get; init; }

    public SaveCipherSettings SaveCipher { get; init; } = SaveCipherSettings.Default;

    public AttributionSettings Attribution { get; init; } = AttributionSettings.Default;
}
