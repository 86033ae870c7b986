namespace Tessera;

/// <summary>How the desktop's simulated ads provider behaves, so each state of the offers can be seen.</summary>
public enum AdsMode
{
    /// <summary>Videos load after about 1.5 s and play for 5 s.</summary>
    Normal,

    /// <summary>Videos load at once and close by themselves after 0.5 s.</summary>
    Instant,

    /// <summary>Every load fails.</summary>
    Fail,

    /// <summary>The machine reports no network, so every load fails and is retried.</summary>
    Offline,

    /// <summary>Videos load, then fail to show.</summary>
    NoShow,
}
