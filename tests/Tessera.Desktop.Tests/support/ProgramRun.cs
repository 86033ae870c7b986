namespace Tessera.Desktop.Tests;

/// <summary>How a run of the desktop program ended.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors, bool TimedOut)
{
    public override string ToString() =>
        $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
