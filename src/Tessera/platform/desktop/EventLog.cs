using Tessera.Engine;

namespace Tessera;

/// <summary>Appends one JSON object per line to a log in the app's data folder; failures are dropped.</summary>
public sealed class EventLog
{
    private readonly DataFolder folder;
    private readonly string fileName;

    public EventLog(DataFolder folder, string fileName)
    {
        this.folder = folder;
        this.fileName = fileName;
    }

    public void Write(Action<JsonLineWriter> body)
    {
        try
        {
            var w = new JsonLineWriter();
            w.WriteString("time", DateTime.UtcNow.ToString("O"));
            body(w);
            folder.AppendLine(fileName, w.ToString());
        }
        catch (Exception)
        {
            // Reports are fire-and-forget: a full disk must not disturb the game.
        }
    }
}
