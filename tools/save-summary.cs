#:project ../src/Tessera/Tessera.csproj
// For each data folder given, prints "== FOLDER" and a line per copy of the record in it (the file
// "sav", then the preference "sav" in "prefs"): whether it reads, and the game in it; then a line
// for the daily game (the file "daily") and one for the statistics (the file "stats"). For
// tools/kill-test; exits 1 when a copy or a file does not read.
using System.Globalization;
using Tessera;
using Tessera.Engine;

if (args.Length == 0)
{
    Console.Error.WriteLine("usage: dotnet run tools/save-summary.cs -- DATA-DIR...");
    return 2;
}
int exit = 0;
foreach (string dir in args)
{
    Console.WriteLine("== " + dir);
    foreach (bool fromPreference in new[] { false, true }) exit |= Summarise(dir, fromPreference);
    exit |= SummariseDaily(dir);
    exit |= SummariseStats(dir);
}
return exit;

static int Summarise(string dir, bool fromPreference)
{
    // A copy of the folder, so that keeping a damaged text aside changes nothing in the original.
    string copy = Path.Combine(Path.GetTempPath(), "save-summary-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(copy);
    try
    {
        string name = fromPreference ? "prefs" : PlayerRecordStore.SaveFileName;
        string source = Path.Combine(dir, name);
        if (!File.Exists(source))
        {
            Console.WriteLine($"{name} missing");
            return 0;
        }
        File.Copy(source, Path.Combine(copy, name));
        var folder = new DiskDataFolder(copy);
        var prefs = GamePreferences.Open(fromPreference ? folder : null);
        if (fromPreference && !prefs.HasKey(PlayerRecordStore.PreferenceKey))
        {
            Console.WriteLine($"{name} damaged: it holds no saved record {prefs.LoadProblem}");
            return 1;
        }
        var load = PlayerRecordStore.Load(prefs, folder, Cipher());
        if (load.Notes.Count > 0 || (fromPreference && prefs.LoadProblem != null))
        {
            Console.WriteLine($"{name} damaged: {string.Join(" ", load.Notes)} {prefs.LoadProblem}");
            return 1;
        }
        var r = load.Record;
        var tiles = r.tileDataForSavesList.Select(t => $"{t.column}:{t.row}").Order(StringComparer.Ordinal);
        var pieces = r.blockPresetDataList.Select(p => $"{p.posIndex}={p.index}/{p.rotateIndex}/{p.fixedRotateIndex}").Order(StringComparer.Ordinal);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name} score={r.currentScoreData} best={r.bestScore} games={r.lvCompleteTime} tiles={string.Join(",", tiles)} pieces={string.Join(",", pieces)}"));
    }
    finally
    {
        Directory.Delete(copy, recursive: true);
    }
    return 0;
}

// The cipher the game would use: the same variables as the desktop program reads.
static SaveCipherSettings Cipher() => SaveCipherSettings.FromVariables(Environment.GetEnvironmentVariable);

// The daily file's text, read from a copy so that keeping a damaged text aside changes nothing.
static T? ReadSideFile<T>(string dir, string name, SideFile.TryReader<T> read, out string? note, out bool missing)
    where T : class
{
    note = null;
    missing = !File.Exists(Path.Combine(dir, name));
    if (missing) return null;
    string copy = Path.Combine(Path.GetTempPath(), "save-summary-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(copy);
    try
    {
        File.Copy(Path.Combine(dir, name), Path.Combine(copy, name));
        return SideFile.Load(new DiskDataFolder(copy), name, read, Cipher(), out note, out _);
    }
    finally
    {
        Directory.Delete(copy, recursive: true);
    }
}

static int SummariseDaily(string dir)
{
    var game = ReadSideFile<DailyGame>(dir, DailyChallenge.FileName, static (string json, out DailyGame? g) =>
    {
        bool ok = DailyGameJson.TryRead(json, out var read);
        g = read;
        return ok;
    }, out string? note, out bool missing);
    if (missing)
    {
        Console.WriteLine("daily missing");
        return 0;
    }
    if (game == null)
    {
        Console.WriteLine($"daily damaged: {note}");
        return 1;
    }
    var tiles = game.cells.Select(t => $"{t.column}:{t.row}").Order(StringComparer.Ordinal);
    var pieces = game.pieces.Select(p => $"{p.posIndex}={p.index}/{p.rotateIndex}/{p.fixedRotateIndex}").Order(StringComparer.Ordinal);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"daily score={game.score} date={game.date} deals={game.dealsMade}{(game.isEnded ? " ended" : "")} tiles={string.Join(",", tiles)} pieces={string.Join(",", pieces)}"));
    return 0;
}

static int SummariseStats(string dir)
{
    var stats = ReadSideFile<PlayerStats>(dir, StatsKeeper.FileName, static (string json, out PlayerStats? s) =>
    {
        bool ok = PlayerStatsJson.TryRead(json, out var read);
        s = read;
        return ok;
    }, out string? note, out bool missing);
    if (missing)
    {
        Console.WriteLine("stats missing");
        return 0;
    }
    if (stats == null)
    {
        Console.WriteLine($"stats damaged: {note}");
        return 1;
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"stats played={stats.gamesPlayed} best={stats.bestScore} lines={stats.linesCleared} daily={stats.dailyFinished} streak={stats.streak}"));
    return 0;
}
