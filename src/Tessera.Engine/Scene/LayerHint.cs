namespace Tessera.Engine;

/// <summary>
/// What a drawable tells the host about how it changes, so that the host can keep the bottom of
/// the picture in a cached layer. Only a hint: the host still notices any change and redraws.
/// </summary>
public enum LayerHint
{
    /// <summary>May change any frame.</summary>
    None,

    /// <summary>Rarely changes (a background, an empty board cell).</summary>
    Still,

    /// <summary>
    /// While shown, stands over everything drawn before it, which waits meanwhile (a dimmer
    /// behind a panel): it and all below it can be cached together.
    /// </summary>
    Cover,
}
