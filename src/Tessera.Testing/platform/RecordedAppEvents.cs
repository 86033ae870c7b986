/*
 * Completes initialisation inside the call itself and counts calls, so a test needs no waiting.
 */
using Tessera.Engine;

namespace Tessera;

/// <summary>An app-events service for tests: initialised on request, activations counted.</summary>
public sealed class RecordedAppEvents : AppEventsReceiver
{
    public bool Initialised { get; set; }
    public int Activations { get; private set; }
    public int InitialiseCalls { get; private set; }

    public override bool IsInitialised => Initialised;

    public override void Initialise(Action done)
    {
        InitialiseCalls++;
        // Set before the callback, so code run by done already sees IsInitialised as true.
        Initialised = true;
        done();
    }

    public override void ActivateApp() => Activations++;
}
