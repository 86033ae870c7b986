namespace Tessera.Desktop.Tests;

/// <summary>
/// A display of their own for the tests of a class that press keys, move the pointer or read the
/// X window's pixels: a private Xvfb server the size of the session's virtual one, so the class
/// runs beside every other. Where Xvfb is missing the class uses the session's display, and each
/// of its tests then runs alone there (<see cref="Turn"/>).
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    public OwnDisplay() => Display = XDisplay.StartPrivate(1920, 1200, 24) ?? XDisplay.Session;

    public XDisplay Display { get; }

    /// <summary>Held for the length of one test: on the session's display no other test's program runs meanwhile.</summary>
    public IDisposable Turn() => Display.IsPrivate ? WindowTurns.None : WindowTurns.Alone();

    public void Dispose() => Display.Dispose();
}

/// <summary>A test class whose tests run on a display of its own (<see cref="OwnDisplay"/>), each taking its turn there.</summary>
public abstract class OnOwnDisplay : IClassFixture<OwnDisplay>, IDisposable
{
    private readonly IDisposable turn;

    protected OnOwnDisplay(OwnDisplay own)
    {
        Display = own.Display;
        turn = own.Turn();
    }

    protected XDisplay Display { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) turn.Dispose();
    }
}
