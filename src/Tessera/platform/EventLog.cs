using System.Text;
using System.Text.Json;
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

    public void Write(Action<Utf8JsonWriter> body)
    {
        try
        {
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteString("time", DateTime.UtcNow.ToString("O"));
                body(w);
                w.WriteEndObject();
            }
            folder.AppendLine(fileName, Encoding.UTF8.GetString(stream.ToArray()));
        }
        catch (Exception)
        {
            // Reports are fire-and-forget: a full disk must not disturb the game.
        }
    }
}
