using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;

namespace Tessera;

/// <summary>
/// The play screen without a window: the same scene as the desktop game, with in-memory stores
/// (or a given data folder) and a seed, stepped frame by frame with a pointer moved like a finger.
/// </summary>
public sealed class HeadlessGame
{
    public const float FrameTime = 1f / 60f;

    /// <param name="tutorial">
    /// Whether a new record (no save in the stores) starts with the first-run tutorial. Off, it
    /// counts the tutorial as done before the first frame, so the game starts as a real game.
    /// </param>
    /// <param name="localisation">The texts' language; English when not given.</param>
    /// <param name="localNow">The machine's local time, for the daily game's day; the real clock when not given.</param>
    /// <param name="daily">Start in the daily game, as the desktop's flag asks.</param>
    /// <param name="replayDate">Play the daily game of this date (YYYYMMDD), counting for nothing.</param>
    /// <param name="options">
    /// The rest of what the desktop tells the game (the layout, less motion, the save cipher and
    /// the attribution settings); the built-in ones when not given. Its start choices add to the
    /// ones above.
    /// </param>
    public HeadlessGame(int seed = 1, DataFolder? data = null, PreferenceStore? preferences = null, Vector2? screen = null, bool throwOnError = true,
        ScriptedAds? ads = null, bool tutorial = false, Localisation? localisation = null, Func<DateTime>? localNow = null, bool daily = false, int? replayDate = null,
        PlayOptions? options = null)
    {
        Data = data ?? new MemoryDataFolder();
        Preferences = preferences ?? GamePreferences.Open(data == null ? null : Data);
        Platform = new Platform(Data, Preferences) { ScreenSize = screen ?? new Vector2(1080, 1920) };
        Ads = ads ?? new ScriptedAds();
        new PlatformServices(Ads, Network, Reports.Analytics, Reports.Attribution, Reports.AppEvents, Reports.CrashReports, Review).InstallInto(Platform);
        Platform.Localisation = localisation ?? TableLocalisation.English();
        if (localNow != null) Platform.LocalNow = localNow;
        Notices = new List<string>();
        Platform.NoticeSink = Notices.Add;
        Audio = new RecordingAudio();
        World = new World(Platform, Audio, seed) { ThrowOnError = throwOnError };
        bool newRecord = !HasSave(Data, Preferences);
        options ??= PlayOptions.Default;
        Scene = PlayScene.Build(World, options with
        {
            SkipTutorial = options.SkipTutorial || (newRecord && !tutorial),
            StartInDaily = options.StartInDaily || daily,
            ReplayDate = replayDate ?? options.ReplayDate,
        });
        // The first frame starts the game.
        Step();
    }

    private static bool HasSave(DataFolder data, PreferenceStore preferences)
    {
        if (preferences.GetString(PlayerRecordStore.PreferenceKey, "").Length > 0) return true;
        try { return !string.IsNullOrEmpty(data.ReadText(PlayerRecordStore.SaveFileName)); }
        catch (Exception) { return false; }
    }

    public DataFolder Data { get; }

    /// <summary>The lines the game wrote for the person at the machine (standard error on the desktop).</summary>
    public List<string> Notices { get; }
    public PreferenceStore Preferences { get; }
    public ScriptedAds Ads { get; }
    public ScriptedNetwork Network { get; } = new();
    public RecordedReports Reports { get; } = new();
    public Platform Platform { get; }
    public RecordingAudio Audio { get; }
    public ScriptedReviewService Review { get; } = new();
    public World World { get; }
    public PlayScene Scene { get; }
    public GamePlay GamePlay => Scene.GamePlay;
    public BlockTray Tray => Scene.Tray;
    public HoldingFrame HoldingFrame => Scene.HoldingFrame;
    public GameData GameData => Scene.GameData;
    public Pointer Pointer => World.Pointer;

    /// <summary>The names of the sounds played so far.</summary>
    public IEnumerable<string> SoundsPlayed => Audio.Played.Select(p => p.Name);

    /// <summary>Makes this game the running one, so several games can live side by side in a test.</summary>
    public void MakeCurrent()
    {
        World.MakeCurrent();
        GameData.instance = Scene.GameData;
    }

    public void Step(int frames = 1)
    {
        MakeCurrent();
        for (int i = 0; i < frames; i++) StepOne();
    }

    private void StepOne()
    {
        Ads.Tick();
        World.Step(FrameTime, FrameTime);
    }

    /// <summary>Steps whole frames until at least this much game time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        MakeCurrent();
        double end = World.Clock.TimeExact + seconds - 1e-6;
        while (World.Clock.TimeExact < end) StepOne();
    }

    public void Press(Vector2 screen) => Pointer.Press(screen);
    public void MoveTo(Vector2 screen) => Pointer.MoveTo(screen);
    public void Release(Vector2 screen) => Pointer.Release(screen);
    public void Release() => Pointer.Release(Pointer.Position);
    public void PressKey(Key key) => World.Keyboard.Press(key);

    public Vector2 WorldToScreen(Vector3 world) => World.Camera.WorldToScreen(world);
    public Vector2 WorldToScreen(Vector2 world) => World.Camera.WorldToScreen(new Vector3(world, 0));
    public Vector3 ScreenToWorld(Vector2 screen) => new(World.Camera.ScreenToWorld(screen), 0);

    /// <summary>The screen point of a stage cell's centre.</summary>
    public Vector2 CellToScreen(int column, int row) =>
        WorldToScreen(GamePlay.blockStage.Transform.TransformPoint(GamePlay.CellCenter(column, row)));

    /// <summary>The screen point of a tray slot's centre.</summary>
    public Vector2 SlotToScreen(int slot) =>
        WorldToScreen(Tray.Transform.TransformPoint(new Vector3(slot * BlockTray.BLOCK_TRAY_DIS, 0, 0)));

    public Vector2 HoldingFrameToScreen() => WorldToScreen(HoldingFrame.Transform.Position);

    /// <summary>
    /// Presses on a piece, lifts it, and moves the pointer so that the piece's origin tile lies
    /// over the given cell (which may be off the board). Leaves the pointer held.
    /// </summary>
    public void DragPieceOverCell(Vector2 pressAt, int column, int row, int liftFrames = 30)
    {
        Press(pressAt);
        Step();
        // In rotation mode a turnable piece waits for tap or drag: holding still makes it a drag.
        Step(liftFrames);
        var piece = GamePlay.currentSelectedPreset ?? throw new InvalidOperationException("No piece was picked up.");
        var cellWorld = GamePlay.blockStage.Transform.TransformPoint(GamePlay.CellCenter(column, row));
        var origin = piece.originalBlock.Transform.Position;
        var pointerWorld = ScreenToWorld(Pointer.Position);
        var target = pointerWorld + (cellWorld - origin);
        MoveTo(WorldToScreen(target));
        Step(2);
    }

    /// <summary>Drags the piece of a tray slot so its origin tile lands on a cell, and releases.</summary>
    public void DropSlotAt(int slot, int column, int row)
    {
        DragPieceOverCell(SlotToScreen(slot), column, row);
        Release();
        Step();
    }

    /// <summary>Puts stage tiles on the given cells directly (a prepared board).</summary>
    public void FillCells(IEnumerable<(int Column, int Row)> cells)
    {
        MakeCurrent();
        foreach (var (c, r) in cells) GamePlay.AddStageTile(c, r);
    }

    /// <summary>Replaces the tray with the pieces of these catalogue names (with no dealt turn) in slots 0, 1, 2.</summary>
    public void SetTray(params string[] pieces) => SetTray(Array.ConvertAll(pieces, PieceTemplate));

    /// <summary>The template position of a piece of the catalogue, by its name.</summary>
    public static int PieceTemplate(string name)
    {
        for (int i = 0; i < PieceCatalog.Shapes.Count; i++)
            if (PieceCatalog.Shapes[i].Name == name) return i;
        throw new ArgumentException("No piece of the catalogue is called " + name + ".", nameof(name));
    }

    /// <summary>Replaces the tray with pieces of the given templates (with no dealt turn) in slots 0, 1, 2.</summary>
    public void SetTray(params int[] templates)
    {
        MakeCurrent();
        Tray.ClearBlockPresets();
        for (int k = 0; k < templates.Length; k++)
        {
            var piece = Tray.blockPresetPrefabsArr[templates[k]].Instantiate<BlockPreset>(Tray.Owner);
            piece.Transform.LocalPosition = new Vector3(k * BlockTray.BLOCK_TRAY_DIS, 0, 0);
            piece.Transform.LocalScale = Vector3.One * GameData.blockPresetInTrayScale;
            piece.index = templates[k];
            piece.originalPos = piece.Transform.LocalPosition;
            Tray.blockPresetDic[k] = piece;
        }
        Tray.RefreshRotationIcon();
    }
}
