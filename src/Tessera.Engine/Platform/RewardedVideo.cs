namespace Tessera.Engine;

/// <summary>
/// One rewarded video of the ads service. Its events may be raised on any thread. This base never
/// loads.
/// </summary>
public class RewardedVideo
{
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<string>? FailedToShow;
    public event Action? Closed;
    public event Action<AdValue>? Paid;

    public string AdUnitId { get; init; } = "";

    /// <summary>Starts loading with an empty request.</summary>
    public virtual void Load() { }

    public virtual bool IsLoaded => false;

    public virtual void Show() { }

    protected void RaiseLoaded() => Loaded?.Invoke();
    protected void RaiseFailedToLoad(string error) => FailedToLoad?.Invoke(error);
    protected void RaiseFailedToShow(string error) => FailedToShow?.Invoke(error);
    protected void RaiseClosed() => Closed?.Invoke();
    protected void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
