namespace Tessera.Engine;

/// <summary>A social network's app-events service. This base is never initialised and sends nothing.</summary>
public class AppEventsReceiver
{
    public virtual bool IsInitialised => false;

    /// <summary>Initialises the service; <paramref name="done"/> is called when it has tried.</summary>
    public virtual void Initialise(Action done) { }

    public virtual void ActivateApp() { }
}
