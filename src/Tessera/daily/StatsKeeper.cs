using Tessera.Engine;

namespace Tessera;

/// <summary>Keeps the player's statistics in the file "stats" beside the record.</summary>
public sealed class StatsKeeper : Behaviour
{
    public const string FileName = "stats";

    public PlayerStats stats = new();

    /// <summary>The cipher of the saved files, as the game was started with.</summary>
    public SaveCipherSettings saveCipher = SaveCipherSettings.Default;

    private bool dirty;

    // The file could be neither read nor kept aside: counting goes on here, and the file is left as it is.
    private bool held;

    /// <summary>The file could be neither read nor kept aside at start; it is left as it is.</summary>
    public bool IsHeld => held;

    /// <summary>Reads the file; with none, or a damaged one, counting starts from the record's best score.</summary>
    public void Load(int recordBest)
    {
        var platform = World.Platform;
        var loaded = SideFile.Load<PlayerStats>(platform.Data, FileName, PlayerStatsJson.TryRead, saveCipher, out string? note, out held);
        if (note != null) platform.Notice(note);
        stats = loaded ?? PlayerStats.Starting(recordBest);
        // The record's best can be newer than the file's (a save of the record alone before a kill).
        stats.bestScore = Math.Max(stats.bestScore, Math.Max(0, recordBest));
        if (loaded == null) dirty = true;
    }

    /// <summary>A normal game ended; the file is written at once, as nothing else may save before a kill.</summary>
    public void CountGame(int score)
    {
        stats.CountGame(score);
        dirty = true;
        if (GameData.instance is { } gd) gd.WriteSideFiles(flush: false);
        else Write(flush: false);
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
    public bool Write(bool flush) => TryWrite(flush, out _);

    /// <summary>
    /// As <see cref="Write"/>, with why it failed in <paramref name="problem"/>. A held file fails
    /// at every try, changed or not: nothing counted in this run is kept.
    /// </summary>
    public bool TryWrite(bool flush, out string? problem)
    {
        if (!SideFile.TryWrite(World.Platform.Data, FileName, held, dirty ? stats : null, PlayerStatsJson.Write, flush, saveCipher, out problem)) return false;
        dirty = false;
        return true;
    }
}
