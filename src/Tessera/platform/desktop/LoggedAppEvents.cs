using Tessera.Engine;

namespace Tessera;

/// <summary>The app-events service of the desktop: initialised at once; the activation is a JSON line in the data folder.</summary>
public sealed class LoggedAppEvents : AppEventsReceiver
{
    private readonly EventLog log;
    private bool initialised;

    public LoggedAppEvents(DataFolder folder) => log = new EventLog(folder, "appevents.log");

    public override bool IsInitialised => initialised;

    public override void Initialise(Action done)
    {
        initialised = true;
        done();
    }

    public override void ActivateApp() => log.Write(w => w.WriteString("event", "activateApp"));
}
