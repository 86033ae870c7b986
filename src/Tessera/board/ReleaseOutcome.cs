namespace Tessera;

/// <summary>What letting go of a dragged piece does.</summary>
public enum ReleaseOutcome
{
    /// <summary>Back to where it was picked up (the tray or the frame).</summary>
    SendBack,
    /// <summary>Put down on the stage where its shadow shows.</summary>
    Commit,
    /// <summary>Parked in the empty holding frame.</summary>
    Park,
}
