using Tessera.Engine;

namespace Tessera;

/// <summary>Keeps the player's statistics in the file "stats" beside the record.</summary>
public sealed class StatsKeeper : Behaviour
{
    public const string FileName = "stats";

    public PlayerStats stats = new();

    private bool dirty;

    /// <summary>Reads the file; with none, or a damaged one, counting starts from the record's best score.</summary>
    public void Load(int recordBest)
    {
        var platform = World.Platform;
        var loaded = SideFile.Load<PlayerStats>(platform.Data, FileName, TryRead, out string? note);
        if (note != null) platform.Notice(note);
        stats = loaded ?? PlayerStats.Starting(recordBest);
        // The record's best can be newer than the file's (a save of the record alone before a kill).
        stats.bestScore = Math.Max(stats.bestScore, Math.Max(0, recordBest));
        if (loaded == null) dirty = true;
    }

    private static bool TryRead(string json, out PlayerStats? value)
    {
        bool ok = PlayerStatsJson.TryRead(json, out var s);
        value = s;
        return ok;
    }

    /// <summary>A normal game ended; the file is written at once, as nothing else may save before a kill.</summary>
    public void CountGame(int score)
    {
        stats.CountGame(score);
        dirty = true;
        Write(flush: false);
    }

    public void CountLines(int lines)
    {
        if (lines <= 0) return;
        stats.CountLines(lines);
        dirty = true;
    }

    public void CountDaily(int date, int score)
    {
        stats.CountDaily(date, score);
        dirty = true;
    }

    /// <summary>Writes the file when something changed; false when that failed (it is tried again next time).</summary>
    public bool Write(bool flush)
    {
        if (!dirty) return true;
        try
        {
            SideFile.Write(World.Platform.Data, FileName, PlayerStatsJson.Write(stats), flush);
            dirty = false;
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
