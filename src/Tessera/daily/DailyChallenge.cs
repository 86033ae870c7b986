using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The daily game: one deal a day, the same for every player on that date, played beside the
/// normal game and kept in the file "daily". Coins, chests, switches and the best score stay in
/// the record; the normal best, its caption and the ended-games counter are left alone.
/// </summary>
public sealed class DailyChallenge : Behaviour
{
    public const string FileName = "daily";

    /// <summary>
    /// The stored preference that holds the date of the daily game while it is on the board, so a
    /// relaunch opens the game that was left there; empty or missing while the normal game is.
    /// </summary>
    public const string ON_BOARD_KEY = "dailyOnBoard";

    public GamePlay gamePlay = null!;
    public StatsKeeper stats = null!;
    public DailyResultPanel resultPanel = null!;

    /// <summary>The cipher of the saved files, as the game was started with.</summary>
    public SaveCipherSettings saveCipher = SaveCipherSettings.Default;

    /// <summary>The date the player asked to play (YYYYMMDD); such a game counts for nothing and is not kept.</summary>
    public int? replayDate;

    /// <summary>The first game after the tutorial is the daily game.</summary>
    public bool startInDaily;

    /// <summary>The daily game is the one on the board.</summary>
    public bool isActive;

    /// <summary>The daily game of the day (in progress or ended), or null before one is opened.</summary>
    public DailyGame? game;

    /// <summary>Told when the game on the board changes between the normal one and the daily one.</summary>
    public event Action? Switched;

    private bool dirty;

    // The file could be neither read nor kept aside: the day's game is not offered in this run, as
    // nothing of it could be kept and every launch would give the day's one attempt again.
    private bool held;

    /// <summary>The file could be neither read nor kept aside at start; it is left as it is.</summary>
    public bool IsHeld => held;

    // The colours of the normal game's tiles while it is off the board (the record keeps cells only).
    private readonly Dictionary<string, uint> normalColours = new();
    private Func<DealRandom>? nextDeal;

    protected override void OnCreate() => nextDeal = NextDeal;

    public bool IsReplay => replayDate != null;

    /// <summary>The player's local date, as a date number.</summary>
    public int RealToday() => DailyDate.Number(DateOnly.FromDateTime(World.Platform.LocalNow()));

    /// <summary>The date the daily game is played for.</summary>
    public int Today() => replayDate ?? RealToday();

    /// <summary>Reads the kept daily game and ends it if its day is over. A replay leaves the file alone.</summary>
    public void Load()
    {
        if (IsReplay) return;
        var platform = World.Platform;
        game = SideFile.Load<DailyGame>(platform.Data, FileName, TryRead, saveCipher, out string? note, out held);
        if (note != null)
        {
            platform.Notice(note);
            dirty = true;
        }
        NoticeNewDay();
    }

    private static bool TryRead(string json, out DailyGame? value)
    {
        // Checked as the record's game is, and more strictly: a file holding more than a board
        // could only fill the board and end the day's game.
        bool ok = DailyGameJson.TryRead(json, out var g) && g.IsSound(Scene.PieceCatalog.Shapes.Count);
        value = g;
        return ok;
    }

    /// <summary>
    /// A kept game of another day is over: one in progress ends as it stood, and counts as that
    /// day's result when a piece was placed.
    /// </summary>
    public void NoticeNewDay()
    {
        int today = Today();
        if (game == null || game.date == today) return;
        // A game kept from a later date (the clock was put back) is dropped without counting.
        if (!IsReplay && !game.isEnded && game.HasPlacedPiece && game.date < today) stats.CountDaily(game.date, game.score);
        game = DailyGame.Fresh(today);
        dirty = true;
    }

    /// <summary>
    /// The "Daily game" button of a panel: shows the day's result when the day's game has ended,
    /// else closes the panel and puts the daily game on the board.
    /// </summary>
    public void Open(SceneObject fromPanel)
    {
        var gp = gamePlay;
        if (gp.IsPopUpClosing(fromPanel) || isActive || DaysGame() is not { } day) return;
        if (day.isEnded)
        {
            gp.ClosePopUp(fromPanel, () => gp.OpenPopUp(resultPanel.Owner, true), true);
            return;
        }
        SwitchIn();
        gp.ClosePopUp(fromPanel, ResumeSwitched, true);
    }

    /// <summary>
    /// The day's game, to put on the board or show the result of; null when the file is held, as
    /// nothing of it could be kept: the notice says so instead.
    /// </summary>
    private DailyGame? DaysGame()
    {
        if (held)
        {
            Helper.GD.ShowNotKept(daily: true);
            return null;
        }
        NoticeNewDay();
        return game ??= DailyGame.Fresh(Today());
    }

    /// <summary>
    /// Whether the run starts in the daily game: the player asked for it, or the day's game was on
    /// the board, still in progress, when the program last closed.
    /// </summary>
    public bool ShouldStartIn()
    {
        if (startInDaily) return true;
        if (IsReplay || game == null || game.isEnded) return false;
        return game.date == Today() && World.Platform.Preferences.GetString(ON_BOARD_KEY, "") == OnBoardValue(game.date);
    }

    // How the preference names the date of the daily game on the board.
    private static string OnBoardValue(int date) => date.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The best score of the day's date, for the crown while the daily game is on the board: 0 before one has counted.</summary>
    public int DayBest() => stats.stats.DailyBest(game?.date ?? Today()) ?? 0;

    /// <summary>Starts the run in the daily game (the player asked for it), or shows the day's result.</summary>
    public void StartIn()
    {
        if (DaysGame() is not { } day) return;
        if (day.isEnded)
        {
            gamePlay.currentGameState = GameState.Pause;
            gamePlay.OpenPopUp(resultPanel.Owner, true);
            return;
        }
        SwitchIn();
        ResumeSwitched();
    }

    /// <summary>The "Normal game" button: back to the normal game, where it was left.</summary>
    public void BackToNormal(SceneObject fromPanel)
    {
        var gp = gamePlay;
        if (gp.IsPopUpClosing(fromPanel)) return;
        if (isActive)
        {
            SwitchOut();
            gp.ClosePopUp(fromPanel, ResumeSwitched, true);
        }
        else if (gp.currentGameState == GameState.GameOver)
        {
            // The normal game had ended: the next one begins, as from its result panel.
            gp.ClosePopUp(fromPanel, null, false);
            gp.RestartGame();
        }
        else
        {
            gp.ClosePopUp(fromPanel, ResumeSwitched, true);
        }
    }

    private void ResumeSwitched()
    {
        gamePlay.currentGameState = GameState.Playing;
        gamePlay.CheckIsGameOver();
    }

    private void SwitchIn()
    {
        var gd = Helper.GD;
        var gp = gamePlay;
        // The normal game goes into the record first, as it stands; its tiles' colours are kept here.
        gd.SavePlayerData();
        normalColours.Clear();
        foreach (var (key, tile) in gp.blocksDic) normalColours[key] = GamePlay.ColourOf(tile);
        gp.TakeGameOffScene();
        isActive = true;
        gp.blockTray.dealSource = nextDeal;
        var g = game!;
        gp.PutGameOnScene(g.cells, g.pieces, g.score, g.isRotationOn);
        dirty = true;
        // A replay is not kept, so a relaunch never comes back to it.
        if (!IsReplay) World.Platform.Preferences.SetString(ON_BOARD_KEY, OnBoardValue(g.date));
        Switched?.Invoke();
        gd.MarkForSave();
    }

    private void SwitchOut()
    {
        var gd = Helper.GD;
        var gp = gamePlay;
        gd.SavePlayerData();
        gp.TakeGameOffScene();
        isActive = false;
        if (!IsReplay) World.Platform.Preferences.DeleteKey(ON_BOARD_KEY);
        gp.blockTray.dealSource = null;
        var pd = gd.playerData;
        var cells = new List<DailyCell>(pd.tileDataForSavesList.Count);
        foreach (var t in pd.tileDataForSavesList)
            cells.Add(new DailyCell(t.column, t.row, normalColours.GetValueOrDefault(CellKey.Of(t.column, t.row))));
        bool kept = cells.Count > 0 || pd.blockPresetDataList.Count > 0;
        if (!kept) gd.playerData.isShowBest = false;
        gp.PutGameOnScene(cells, pd.blockPresetDataList, kept ? pd.currentScoreData : 0, pd.isRotationOn);
        Switched?.Invoke();
        gd.MarkForSave();
    }

    private DealRandom NextDeal()
    {
        var g = game!;
        var deal = DealRandom.ForDeal(g.date, g.dealsMade);
        g.dealsMade++;
        dirty = true;
        return deal;
    }

    /// <summary>Copies the daily game on the board into the kept one (the save step does this instead of the record's).</summary>
    public void GatherGame()
    {
        var g = game;
        var gp = gamePlay;
        if (!isActive || g == null || g.isEnded || gp.currentGameState == GameState.GameOver) return;
        g.cells.Clear();
        foreach (var tile in gp.blocksDic.Values) g.cells.Add(new DailyCell(tile.column, tile.row, GamePlay.ColourOf(tile)));
        g.pieces.Clear();
        foreach (var pair in gp.blockTray.blockPresetDic)
            g.pieces.Add(new BlockPresetData(pair.Value.index, pair.Key, pair.Value.rotateIndex, pair.Value.fixedRotateIndex));
        var held = gp.holdingFrame.holdingBlockPreset;
        if (held != null && held.IsAlive) g.pieces.Add(new BlockPresetData(held.index, 3, held.rotateIndex, held.fixedRotateIndex));
        g.score = Helper.GD.currentScore;
        g.isRotationOn = gp.blockTray.isRotationOn;
        dirty = true;
    }

    /// <summary>The daily game on the board has no moves left: its result stands for the day.</summary>
    public void GameEnded()
    {
        var g = game;
        if (!isActive || g == null || g.isEnded) return;
        g.isEnded = true;
        g.score = Helper.GD.currentScore;
        g.cells.Clear();
        g.pieces.Clear();
        if (!IsReplay) stats.CountDaily(g.date, g.score);
        dirty = true;
    }

    /// <summary>
    /// Writes the file when the game changed; a replay is never written. False, with why in
    /// <paramref name="problem"/>, when the write failed; a held file fails at every try.
    /// </summary>
    public bool TryWrite(bool flush, out string? problem)
    {
        problem = null;
        if (IsReplay) return true;
        if (!SideFile.TryWrite(World.Platform.Data, FileName, held, dirty ? game : null, DailyGameJson.Write, flush, saveCipher, out problem)) return false;
        if (game != null) dirty = false;
        return true;
    }
}
