/*
 * Runs headless games on in-memory folders and checks what is left in the files, the message lines
 * and the on-screen notice. Trouble is brought in three ways: FailWrite refuses writes,
 * ReadFailingFolder refuses to read one name, and damaged or unsound text is planted before a
 * launch. A second launch on the same folder stands for the next start of the game, so what one
 * launch passes to the next goes through that folder. Launch, DropWhereItFits, Board and Christmas
 * come from DailyPlay through the static using.
 */
using Tessera.Engine;
using Tessera.Tests.Engine;
using Xunit;
using static Tessera.Tests.Daily.DailyPlay;

namespace Tessera.Tests.Daily;

/// <summary>
/// The files beside the record under the rules the record's own file keeps: a failed write is
/// told naming what is not kept, a damaged or oversized file is moved aside once, and one that
/// can be neither read nor moved is left as it is and never written over.
/// </summary>
public class KeptFilesTests
{
    private static string NoticeText(HeadlessGame game) => game.GameData.saveFailureNotice!.label.Text;

    private static bool NoticeShown(HeadlessGame game) => game.GameData.saveFailureNotice!.IsShowing;

    /// <summary>
    /// Searches by prefix because the rest of the name is a time stamp the test can't foretell. The
    /// file itself, without ".damaged-", is not counted.
    /// </summary>
    private static string[] Aside(MemoryDataFolder data, string name) =>
        data.Files.Keys.Where(k => k.StartsWith(name + ".damaged-", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_daily_file_that_cannot_be_written_is_told_on_screen_and_on_the_message_line()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas);
        DropWhereItFits(game, 0);
        // Taken while writes still work, so the comparison further down shows that a failed write
        // leaves the last good copy whole.
        string kept = data.ReadText(DailyChallenge.FileName)!;
        // Only the daily file fails from here on, so the line and the notice must name the daily
        // game and nothing else.
        data.FailWrite = name => name == DailyChallenge.FileName;

        DropWhereItFits(game, 1);

        var line = Assert.Single(game.Notices, n => n.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Contains("memory:daily", line, StringComparison.Ordinal);
        Assert.Contains("Not being kept: the daily game;", line, StringComparison.Ordinal);
        Assert.True(NoticeShown(game));
        Assert.Equal("Not saved right now: the daily game.", NoticeText(game));
        Assert.Equal(kept, data.ReadText(DailyChallenge.FileName));

        // Once in a session: the next drops try again and say nothing more.
        DropWhereItFits(game, 2);
        game.Scene.OnAppQuit();
        Assert.Single(game.Notices, n => n.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_full_disk_the_notice_names_every_file_that_failed()
    {
        var data = new MemoryDataFolder { FailWrite = _ => true };
        var game = Launch(data, Christmas);
        DropWhereItFits(game, 0);

        var lines = game.Notices.Where(n => n.Contains("could not be saved", StringComparison.Ordinal)).ToList();
        // One line has to name all three files, though other lines may stand beside it. The
        // wording differs by place: the message line says "the record" where the screen says "your
        // progress".
        Assert.Contains(lines, l => l.Contains("memory:sav", StringComparison.Ordinal)
                                    && l.Contains("memory:daily", StringComparison.Ordinal)
                                    && l.Contains("memory:stats", StringComparison.Ordinal)
                                    && l.Contains("the record, the daily game, the statistics", StringComparison.Ordinal));
        Assert.Equal("Not saved right now: your progress, the daily game, the statistics.", NoticeText(game));
        // Nothing at all may be left behind by the refused writes, not even part of a file.
        Assert.Empty(data.Files);
    }

    [Fact]
    public void A_statistics_file_that_cannot_be_written_is_told_when_a_game_ends()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas, daily: false);
        // Set after the launch, so whatever the launch itself writes goes through and the failure
        // belongs to the game counted below.
        data.FailWrite = name => name == StatsKeeper.FileName;

        game.MakeCurrent();
        game.GamePlay.RestartGame();
        game.GameData.statsKeeper!.CountGame(40);
        game.Step();

        var line = Assert.Single(game.Notices, n => n.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Contains("memory:stats", line, StringComparison.Ordinal);
        Assert.Equal("Not saved right now: the statistics.", NoticeText(game));
    }

    /// <summary>A folder in place of the file, or a file the game may not read: nothing of it could be kept.</summary>
    [Fact]
    public void A_daily_file_that_cannot_be_read_is_left_as_it_is_and_the_day_s_game_is_not_given_again()
    {
        // The test plants and checks the file through Inner, since reading that name through the
        // wrapper fails for the test as it does for the game.
        var folder = new ReadFailingFolder(DailyChallenge.FileName);
        folder.Inner.WriteTextAtomic(DailyChallenge.FileName, "the day's game, unreadable here", false);

        // The second launch shows that the refusal outlasts a restart: had the first one replaced
        // the file, a new daily game could start here.
        for (int launch = 0; launch < 2; launch++)
        {
            var game = new HeadlessGame(1, folder, GamePreferences.Open(folder), localNow: () => Christmas, daily: true);
            game.StepSeconds(0.6f);

            Assert.False(game.Scene.Daily.isActive);
            Assert.Contains(game.Notices, n => n.Contains("memory:daily", StringComparison.Ordinal) && n.Contains("Not being kept: the daily game", StringComparison.Ordinal));
            Assert.True(NoticeShown(game));
            Assert.Equal("Not saved right now: the daily game.", NoticeText(game));

            // Asked for from the pause panel, it is refused the same way.
            game.MakeCurrent();
            game.GamePlay.PauseBtnClick();
            game.StepSeconds(0.6f);
            game.Scene.Daily.Open(game.Scene.PausePanel.Owner);
            game.StepSeconds(0.6f);
            Assert.False(game.Scene.Daily.isActive);
            game.Scene.OnAppQuit();
            // Checked after the quit, so a save made on the way out would be caught too.
            Assert.Equal("the day's game, unreadable here", folder.Inner.ReadText(DailyChallenge.FileName));
        }
    }

    [Fact]
    public void A_statistics_file_that_cannot_be_read_is_never_written_over()
    {
        var folder = new ReadFailingFolder(StatsKeeper.FileName);
        folder.Inner.WriteTextAtomic(StatsKeeper.FileName, "statistics, unreadable here", false);
        var game = new HeadlessGame(1, folder, GamePreferences.Open(folder));
        game.StepSeconds(0.6f);

        game.MakeCurrent();
        game.GameData.statsKeeper!.CountGame(40);
        game.Scene.OnAppQuit();

        Assert.Contains(game.Notices, n => n.Contains("memory:stats", StringComparison.Ordinal) && n.Contains("Not being kept: the statistics", StringComparison.Ordinal));
        Assert.Equal("statistics, unreadable here", folder.Inner.ReadText(StatsKeeper.FileName));
        // The file is left alone, yet counting goes on in memory: the game of 40 points is the
        // best score for this session.
        Assert.Equal(40, game.Scene.Stats.stats.bestScore);
    }

    [Fact]
    public void A_record_file_that_cannot_be_read_is_never_written_over_and_the_preferences_keep_the_game()
    {
        var folder = new ReadFailingFolder(PlayerRecordStore.SaveFileName);
        folder.Inner.WriteTextAtomic(PlayerRecordStore.SaveFileName, "the record, unreadable here", false);
        var game = new HeadlessGame(8, folder, GamePreferences.Open(folder));
        game.StepSeconds(0.6f);

        // Puts blocks on the board, so that the count compared below is not just that of an empty
        // board.
        DropWhereItFits(game, 0);
        game.Scene.OnAppQuit();

        Assert.Equal("the record, unreadable here", folder.Inner.ReadText(PlayerRecordStore.SaveFileName));
        // Loads with an empty folder in place of the real one, so the record can only have come
        // from the preferences.
        var kept = PlayerRecordStore.Load(GamePreferences.Open(folder.Inner), new MemoryDataFolder()).Record;
        Assert.Equal(game.GamePlay.blocksDic.Count, kept.tileDataForSavesList.Count);
        // One store written keeps the game, as ever: nothing is told beyond the load's line.
        Assert.DoesNotContain(game.Notices, n => n.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Contains(game.Notices, n => n.Contains("memory:sav", StringComparison.Ordinal) && n.Contains("left as it is", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DailyChallenge.FileName)]
    [InlineData(StatsKeeper.FileName)]
    public void A_damaged_file_is_kept_aside_once_and_then_replaced(string name)
    {
        var data = new MemoryDataFolder();
        var first = Launch(data, Christmas, daily: false);
        // A whole session first, so the folder holds what a normal run leaves before one of its
        // files is damaged.
        first.Scene.OnAppQuit();
        data.WriteTextAtomic(name, "%%% damaged %%%", false);

        var notices = new List<string>();
        // The first launch sets the damaged text aside. The two after it would show up a second
        // copy or a repeated line, which is why the notices are gathered over all three.
        for (int launch = 0; launch < 3; launch++)
        {
            var game = Launch(data, Christmas, daily: false);
            game.Scene.OnAppQuit();
            notices.AddRange(game.Notices.Where(n => n.Contains("memory:" + name, StringComparison.Ordinal)));
        }

        string aside = Assert.Single(Aside(data, name));
        Assert.Equal("%%% damaged %%%", data.ReadText(aside));
        Assert.Single(notices);
        Assert.NotEqual("%%% damaged %%%", data.ReadText(name));
    }

    /// <summary>A folder that tells which files were read, to see that an oversized one never is.</summary>
    private sealed class WatchedFolder : DataFolder
    {
        public MemoryDataFolder Inner { get; } = new();
        /// <summary>
        /// Filled by ReadText alone: Exists and LengthOf pass through without a trace, so a load
        /// may ask for a file's size and still count as not having read it.
        /// </summary>
        public HashSet<string> Read { get; } = new(StringComparer.Ordinal);
        public override string PathOf(string name) => Inner.PathOf(name);
        public override string? ReadText(string name)
        {
            // Noted before the read is handed on, so an attempt that throws counts as well.
            Read.Add(name);
            return Inner.ReadText(name);
        }
        public override void WriteTextAtomic(string name, string text, bool flush) => Inner.WriteTextAtomic(name, text, flush);
        public override void AppendLine(string name, string line) => Inner.AppendLine(name, line);
        public override bool Exists(string name) => Inner.Exists(name);
        public override long? LengthOf(string name) => Inner.LengthOf(name);
        public override void Rename(string name, string newName) => Inner.Rename(name, newName);
        public override void Delete(string name) => Inner.Delete(name);
    }

    /// <summary>One bound for the three files, in bytes from the file's length: 1 MiB is read, a byte more is refused unread.</summary>
    [Theory]
    [InlineData(PlayerRecordStore.SaveFileName, 1_048_576, false)]
    [InlineData(PlayerRecordStore.SaveFileName, 1_048_577, true)]
    [InlineData(DailyChallenge.FileName, 1_048_576, false)]
    [InlineData(DailyChallenge.FileName, 1_048_577, true)]
    [InlineData(StatsKeeper.FileName, 1_048_576, false)]
    [InlineData(StatsKeeper.FileName, 1_048_577, true)]
    public void A_file_past_one_mebibyte_is_refused_unread_and_kept_aside_with_one_line(string name, int bytes, bool refused)
    {
        var folder = new WatchedFolder();
        // Two bytes a character: the bound is counted in bytes, not characters.
        string text = new string('é', bytes / 2) + (bytes % 2 == 1 ? "x" : "");
        // For 1,048,577 bytes the text is 524,288 times é and one x, which is 524,289 characters.
        // A bound counted in characters would let it through.
        folder.Inner.WriteTextAtomic(name, text, false);
        var notices = new List<string>();
        // The record's notes are taken straight from its store. The other two files are loaded by
        // starting a game, with the daily game asked for only when its file is the one under test.
        if (name == PlayerRecordStore.SaveFileName)
            notices.AddRange(PlayerRecordStore.Load(GamePreferences.Open(folder), folder).Notes);
        else
        {
            var game = new HeadlessGame(1, folder, GamePreferences.Open(folder), localNow: () => Christmas, daily: name == DailyChallenge.FileName);
            notices.AddRange(game.Notices);
        }

        // Both sizes end up set aside, since a run of é is no save either. What sets them apart is
        // whether the file was read and whether the line gives its length as the reason.
        Assert.Equal(!refused, folder.Read.Contains(name));
        string aside = Assert.Single(folder.Inner.Files.Keys, k => k.StartsWith(name + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(text, folder.Inner.ReadText(aside));
        // The space after the name matches the file itself and not the name of the copy set aside,
        // which goes on with ".damaged-".
        var line = Assert.Single(notices, n => n.Contains("memory:" + name + " ", StringComparison.Ordinal));
        Assert.Equal(refused, line.Contains($"it is {bytes} bytes long", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes a sound game for the day the tests launch on, lets edit change it, and encrypts the
    /// result properly, so that a refusal can only rest on what the game holds.
    /// </summary>
    private static string DailyFile(Action<DailyGame> edit)
    {
        var g = DailyGame.Fresh(DailyDate.Number(DateOnly.FromDateTime(Christmas)));
        g.score = 12;
        g.dealsMade = 1;
        g.cells.Add(new DailyCell(0, 0, 0xFF6FAE));
        // The arguments are piece, slot, turn and dealt turn. The third piece has slot 3 and turn
        // 3, the highest that are sound, and the unsound cases go one further with 4.
        g.pieces.Add(new BlockPresetData(1, 0, 0, 0));
        g.pieces.Add(new BlockPresetData(2, 1, 1, 1));
        g.pieces.Add(new BlockPresetData(3, 3, 3, 2));
        edit(g);
        return Crypt.Encrypt(DailyGameJson.Write(g));
    }

    /// <summary>
    /// Each edit spoils the sound game of DailyFile and leans on its contents: the repeated cell is
    /// its (0, 0), and the piece edits need its three pieces. The 400 000 cells wrap round, so they
    /// all lie on the board but repeat from the 101st on. The 101 cells do not wrap, and the last
    /// of them falls at (0, 10), below the last row.
    /// </summary>
    public static TheoryData<string, Action<DailyGame>> UnsoundDailyGames() => new()
    {
        { "a board of 400 000 cells", g => { for (int i = 0; i < 400_000; i++) g.cells.Add(new DailyCell(i % 10, i / 10 % 10, 0)); } },
        { "101 cells", g => { g.cells.Clear(); for (int i = 0; i < 101; i++) g.cells.Add(new DailyCell(i % 10, i / 10, 0)); } },
        { "a cell off the board", g => g.cells.Add(new DailyCell(10, 3, 0)) },
        { "a cell below the board", g => g.cells.Add(new DailyCell(2, -1, 0)) },
        { "a cell twice", g => g.cells.Add(new DailyCell(0, 0, 0)) },
        { "a piece not in the catalogue", g => g.pieces[0] = new BlockPresetData(Tessera.Scene.PieceCatalog.Shapes.Count, 0, 0, 0) },
        { "a negative piece", g => g.pieces[0] = new BlockPresetData(-1, 0, 0, 0) },
        { "a fifth turn", g => g.pieces[1] = new BlockPresetData(2, 1, 4, 1) },
        { "a dealt turn of -1", g => g.pieces[1] = new BlockPresetData(2, 1, 0, -1) },
        { "a slot past the holding frame", g => g.pieces[2] = new BlockPresetData(3, 4, 0, 0) },
        { "two pieces in one slot", g => g.pieces[2] = new BlockPresetData(3, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(UnsoundDailyGames))]
    public void A_daily_game_no_board_could_hold_is_kept_aside_and_the_day_s_game_starts_afresh(string what, Action<DailyGame> edit)
    {
        var data = new MemoryDataFolder();
        Launch(data, Christmas, daily: false).Scene.OnAppQuit();
        string text = DailyFile(edit);
        data.WriteTextAtomic(DailyChallenge.FileName, text, false);

        var game = Launch(data, Christmas);

        // The case's name goes in as the message, since the edit itself is a delegate and says
        // nothing of what it spoils.
        Assert.True(game.Scene.Daily.isActive, what);
        // The planted game has one cell and a score of 12, so an empty board and a score of 0 show
        // that none of it was taken over. Nor may the refused game count as a finished one.
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Equal(0, game.GameData.currentScore);
        Assert.Equal(0, game.Scene.Stats.stats.dailyFinished);
        Assert.Equal(text, data.ReadText(Assert.Single(Aside(data, DailyChallenge.FileName))));
    }

    [Fact]
    public void A_sound_daily_game_comes_back_as_kept()
    {
        var data = new MemoryDataFolder();
        Launch(data, Christmas, daily: false).Scene.OnAppQuit();
        // The edit does nothing, which makes this the counterpart of the unsound cases: the game
        // they start from is accepted, so their refusals come from their edits.
        data.WriteTextAtomic(DailyChallenge.FileName, DailyFile(_ => { }), false);

        var game = Launch(data, Christmas);

        Assert.True(game.Scene.Daily.isActive);
        Assert.Equal("0:0=FF6FAE", Board(game));
        Assert.Equal(12, game.GameData.currentScore);
        Assert.Empty(Aside(data, DailyChallenge.FileName));
    }
}
