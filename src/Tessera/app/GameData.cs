using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The application singleton: starts the app, holds the player record and the scene references
/// several parts share, and runs deferred actions, deferred conditions and named sounds.
/// </summary>
public sealed class GameData : Behaviour
{
    /// <summary>The singleton of the running world (<see cref="World.Current"/>).</summary>
    public static GameData? instance
    {
        get => World.Current?.AppSingleton as GameData;
        set
        {
            var world = value?.World ?? World.Current;
            if (world != null) world.AppSingleton = value;
        }
    }

    public PlayerData playerData;

    /// <summary>The cipher of the saved files, as the game was started with; set before the record is read.</summary>
    public SaveCipherSettings saveCipher = SaveCipherSettings.Default;

    public Material spriteDefaultMaterial = Material.Default;
    public Material spriteGreyScaleMaterial = Material.Greyscale;
    public Picture? tileDefaultSP;
    public Picture? tileWhiteSP;
    public GamePlay? gamePlay;
    public int currentScore;
    public SceneObject? chestOpenParticleEffect;
    public SceneObject? coinIconObj;
    public int currentTutorialIndex;
    public float blockPresetInTrayScale = 0.4f;
    public bool isOpenCoinRewardChest;

    /// <summary>The balance and the coins of opened chests still flying to the counter.</summary>
    public CoinPurse purse = null!;
    /// <summary>The lift point of the tray's row: a lifted piece's lowest tile floats its height over the row above the pointer, from the tray or the frame.</summary>
    public SceneObject? blockPresetMovePoint;
    public SceneObject? audioSources;
    public bool isPlayingSound;
    public AdManager? adManager;

    public AnalyticsReceiver analytics = null!;
    public CrashReportReceiver crashReporter = null!;
    public HapticsService haptics = new();
    public SaveFailureNotice? saveFailureNotice;
    public DailyChallenge? dailyChallenge;
    public StatsKeeper? statsKeeper;
    public TileSymbols? tileSymbols;

    private KeptParts notKeptTold;

    // The record's file could be neither read nor kept aside at start: it is not written over.
    private bool recordFileHeld;
    private bool saveDue;
    private bool flushDue;
    private Action writeMarkedSave = null!;
    private Action<CoinChange> coinsChanged = null!;

    private Action? endSoundCoolDown;

    protected override void OnCreate()
    {
        if (World.AppSingleton is GameData other && other != this && other.IsAlive)
        {
            Owner.Destroy();
            return;
        }

        var platform = World.Platform;
        platform.DebugLogEnabled = false;
        platform.TargetFrameRate = platform.RefreshRate;
        platform.MultiTouch = false;
        platform.NeverSleep = true;

        World.AppSingleton = this;
        purse = new CoinPurse(this);
        coinsChanged = change =>
        {
            // A paid coin must survive a window closed before the next move.
            if (change is CoinChange.Landed or CoinChange.Bought) MarkForSave();
        };
        purse.Changed += coinsChanged;
        writeMarkedSave = WriteMarkedSave;
        World.AddFrameEnd(writeMarkedSave);
        analytics = platform.Analytics;
        crashReporter = platform.CrashReports;
        World.Routines.ActionFailed = ReportActionFailure;
        endSoundCoolDown = () => isPlayingSound = false;

        LoadPlayerData();
        haptics.Initialise();
        analytics.CheckDependencies(ok =>
        {
            if (ok) analytics.EnableCollection();
            else Helper.Log("analytics dependencies missing");
        });
    }

    protected override void OnDestroyed()
    {
        if (World.AppSingleton != this) return;
        World.AppSingleton = null;
        World.RemoveFrameEnd(writeMarkedSave);
    }

    public void LoadPlayerData()
    {
        var platform = World.Platform;
        var load = PlayerRecordStore.Load(platform.Preferences, platform.Data, saveCipher);
        playerData = load.Record;
        recordFileHeld = load.FileHeld;
        playerData.tileDataForSavesList ??= new List<TileDataForSave>();
        playerData.blockPresetDataList ??= new List<BlockPresetData>();
        foreach (var note in load.Notes) platform.Notice(note);
        playerData.openCnt = Saturating.Increment(playerData.openCnt);
    }

    /// <summary>
    /// Asks for the record to be written as the last step of this frame, after its routines and
    /// animations: however many changes ask, the frame writes once, before it is shown.
    /// </summary>
    /// <param name="flush">The write reaches the disk before it replaces the old stores.</param>
    public void MarkForSave(bool flush = false)
    {
        saveDue = true;
        flushDue |= flush;
    }

    private void WriteMarkedSave()
    {
        if (saveDue) SavePlayerData(flushDue);
    }

    /// <summary>Writes the record, with the game in progress, to both stores, now.</summary>
    public void SavePlayerData() => SavePlayerData(flush: false);

    /// <summary>
    /// With <paramref name="flush"/> the stores reach the disk before they replace the old ones
    /// (pause and quit); saves after each move skip that to keep drops smooth.
    /// </summary>
    public void SavePlayerData(bool flush)
    {
        saveDue = false;
        flushDue = false;
        // While the daily game is on the board the record keeps the normal game as it was left.
        if (dailyChallenge is { isActive: true }) dailyChallenge.GatherGame();
        else GatherGameInProgress();
        var platform = World.Platform;
        // The chest has moved on already, so a save before the coin lands must hold the coin.
        var record = playerData;
        record.coinNum = purse.Kept;
        var outcome = PlayerRecordStore.Write(record, platform.Preferences, platform.Data, flush, saveCipher, recordFileHeld);
        // One store written is enough to keep the game, and is not told; none written is.
        WriteKept(outcome.NothingKept ? outcome.Problem ?? "" : null, flush);
    }

    /// <summary>The daily game and the statistics, each in its own file, in the same save step as the record.</summary>
    public void WriteSideFiles(bool flush) => WriteKept(null, flush);

    private void WriteKept(string? recordProblem, bool flush)
    {
        string? dailyProblem = null, statsProblem = null;
        dailyChallenge?.TryWrite(flush, out dailyProblem);
        statsKeeper?.TryWrite(flush, out statsProblem);
        if (recordProblem != null || dailyProblem != null || statsProblem != null)
            TellNotKept(recordProblem, dailyProblem, statsProblem);
    }

    /// <summary>Files that could be neither read nor kept aside at start are told at once: nothing of them will be kept.</summary>
    public void TellHeldFiles()
    {
        string? daily = dailyChallenge is { IsHeld: true } ? KeptFile.HeldProblem : null;
        string? stats = statsKeeper is { IsHeld: true } ? KeptFile.HeldProblem : null;
        if (daily != null || stats != null) TellNotKept(null, daily, stats);
    }

    /// <summary>
    /// Tells, on the host's message line and on screen, every file of this save step that could not
    /// be written, once for each file in a session: a file first failing later is told with the
    /// others failing then. Each later save tries again.
    /// </summary>
    private void TellNotKept(string? recordProblem, string? dailyProblem, string? statsProblem)
    {
        var failing = (recordProblem != null ? KeptParts.Record : 0)
                      | (dailyProblem != null ? KeptParts.Daily : 0)
                      | (statsProblem != null ? KeptParts.Stats : 0);
        if ((failing & ~notKeptTold) == 0) return;
        notKeptTold |= failing;
        var data = World.Platform.Data;
        var where = new List<string>(3);
        if (recordProblem != null) where.Add($"{data.PathOf(PlayerRecordStore.SaveFileName)}: {recordProblem.TrimEnd('.')}");
        if (dailyProblem != null) where.Add($"{data.PathOf(DailyChallenge.FileName)}: {dailyProblem.TrimEnd('.')}");
        if (statsProblem != null) where.Add($"{data.PathOf(StatsKeeper.FileName)}: {statsProblem.TrimEnd('.')}");
        World.Platform.Notice($"The game could not be saved in {string.Join("; in ", where)}. Not being kept: {KeptPartNames.English(failing)}; each later save tries again.");
        saveFailureNotice?.Show(failing);
    }

    /// <summary>Shows the notice again, for what cannot be kept (the daily game asked for while its file is held) and what was told.</summary>
    public void ShowNotKept(bool daily) => saveFailureNotice?.Show(notKeptTold | (daily ? KeptParts.Daily : KeptParts.Record));

    private void GatherGameInProgress()
    {
        var gp = gamePlay;
        // Until the first frame has set the game up, the saved game is the one that was loaded.
        if (gp == null || !gp.isInitCompleted) return;
        playerData.tileDataForSavesList.Clear();
        playerData.blockPresetDataList.Clear();
        var tray = gp.blockTray;
        var prefs = World.Platform.Preferences;
        if (gp.currentGameState != GameState.GameOver && IsGameInProgress(gp) && playerData.isCompletedTutorial)
        {
            playerData.currentScoreData = currentScore;
            foreach (var tile in gp.blocksDic.Values)
                playerData.tileDataForSavesList.Add(new TileDataForSave(tile.column, tile.row));
            prefs.SetString(StageTileColours.PreferenceKey, StageTileColours.Write(gp.blocksDic.Values));
            if (tray != null)
                foreach (var pair in tray.blockPresetDic)
                    playerData.blockPresetDataList.Add(new BlockPresetData(pair.Value.index, pair.Key, pair.Value.rotateIndex, pair.Value.fixedRotateIndex));
            var held = gp.holdingFrame?.holdingBlockPreset;
            if (held != null && held.IsAlive)
                playerData.blockPresetDataList.Add(new BlockPresetData(held.index, 3, held.rotateIndex, held.fixedRotateIndex));
        }
        else prefs.DeleteKey(StageTileColours.PreferenceKey);
        // The mode goes off a frame after the last coin is spent; a save in between must not keep
        // it on, or the next launch would open the shop over the restored game.
        if (tray != null) playerData.isRotationOn = tray.isRotationOn && purse.Kept > 0;
    }

    /// <summary>
    /// A game worth keeping: a tile on the stage, or points scored (a drop that cleared the whole
    /// board leaves a score and a dealt tray to come back to).
    /// </summary>
    private bool IsGameInProgress(GamePlay gp) => gp.blocksDic.Count > 0 || currentScore > 0;

    /// <summary>The app lost the foreground (the window lost focus).</summary>
    /// <remarks>
    /// A piece in the hand goes back first: the host then ends the press, and that release must
    /// not drop the piece wherever it hovers.
    /// </remarks>
    public void OnAppPause()
    {
        if (gamePlay == null || !gamePlay.isInitCompleted) return;
        gamePlay.SendBackPickedPiece();
        SavePlayerData(flush: true);
    }

    /// <summary>The app is closing.</summary>
    public void OnAppQuit() => SavePlayerData(flush: true);

    public DeferredAction? DoActionWithDelay(float delay, Action act, string actString, Behaviour? owner = null, bool isRealTime = false)
    {
        Behaviour? runner = owner != null && owner.IsAlive ? owner : (instance != null && instance.IsAlive ? instance : null);
        if (runner == null) return null;
        Helper.Log("ActionWithDelay");
        return World.Routines.Schedule(runner, delay, act, actString, isRealTime);
    }

    public DeferredCondition? DoActionAfterExist(Func<bool> exist, Action act)
    {
        if (instance == null || !instance.IsAlive) return null;
        return World.Routines.WaitUntil(instance, exist, act);
    }

    public void PlaySound(string soundStr, float volume, bool isCoolDown)
    {
        if (!playerData.isSoundOn) return;
        if (isPlayingSound && isCoolDown) return;
        isPlayingSound = true;
        DoActionWithDelay(0.01f, endSoundCoolDown!, "PlaySound", this);
        try
        {
            var source = audioSources?.Find(soundStr)?.GetComponent<AudioSource>()
                         ?? throw new InvalidOperationException("No sound named " + soundStr);
            if (volume > 0) source.PlayOneShot(volume);
            else source.Play();
        }
        catch (Exception e)
        {
            Helper.Log(e.Message);
        }
    }

    private void ReportActionFailure(string label, Exception e)
    {
        try { analytics.LogEvent("e_" + label); }
        catch (Exception) { /* a failing report must not hide the crash report */ }
        crashReporter.ReportNonFatal(e);
    }
}
