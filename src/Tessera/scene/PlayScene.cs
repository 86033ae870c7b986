using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>
/// Builds the play screen into a world and is the host's handle on it: resize, and the app's
/// pause and quit.
/// </summary>
public sealed class PlayScene
{
    private readonly List<UiImage> fullScreen = new();

    // The areas' parts that a new arrangement or a resize moves.
    private Backdrop.Parts backdrop = null!;
    private BoardStage.Parts stage = null!;
    private TraySlots.Parts tray = null!;
    private HoldingFrameArea.Parts frame = null!;
    private GameDataArea.Parts data = null!;
    private TopBar.Parts topBar = null!;
    private BoardTexts.Parts boardTexts = null!;
    private SaveNotice.Parts saveNotice = null!;
    private RotationNoteArea.Parts rotationNote = null!;
    private TutorialCaption.Parts caption = null!;
    private Banner.Parts banner = null!;
    private CardLayer.Parts cards = null!;
    private Scene.VideoCard.Parts videoCard = null!;
    private ShopCard.Parts shop = null!;
    private ChestRow.Parts chestRow = null!;
    private DailyBoardCaption.Parts boardCaption = null!;

    private PlayScene(World world) => World = world;

    public World World { get; }
    public SceneObject Canvas { get; private set; } = null!;
    public CanvasScaler Scaler { get; private set; } = null!;
    public GameData GameData { get; private set; } = null!;
    public GamePlay GamePlay { get; private set; } = null!;
    public BlockTray Tray { get; private set; } = null!;
    public HoldingFrame HoldingFrame { get; private set; } = null!;
    public PausePanel PausePanel { get; private set; } = null!;
    public RestartConfirmPanel RestartConfirm { get; private set; } = null!;
    public LosePanel LosePanel { get; private set; } = null!;
    public UiButton PauseButton { get; private set; } = null!;
    public UiButton ShopButton { get; private set; } = null!;
    public ShopPanel Shop { get; private set; } = null!;
    public AdManager Ads { get; private set; } = null!;
    public CoinRewardChestBtn RewardedChest { get; private set; } = null!;
    public VideoCardPlayer VideoCard { get; private set; } = null!;
    public UiButton RotationButton { get; private set; } = null!;
    public ScreenAdjust ScreenAdjust { get; private set; } = null!;
    public FPSDisplay FPSDisplay { get; private set; } = null!;
    public KeyShortcuts Keys { get; private set; } = null!;
    public DailyChallenge Daily { get; private set; } = null!;
    public StatsKeeper Stats { get; private set; } = null!;
    public DailyResultPanel DailyResult { get; private set; } = null!;
    public StatsPanel StatsCard { get; private set; } = null!;
    public ViewOptions ViewOptions { get; private set; } = null!;
    public TileSymbols TileSymbols { get; private set; } = null!;
    public KeysCard KeysCard { get; private set; } = null!;
    public PanelFocus PanelFocus { get; private set; } = null!;
    public KeyPlay KeyPlay { get; private set; } = null!;

    /// <summary>Which arrangement the window's shape picks, unless one is forced.</summary>
    public LayoutChoice LayoutChoice { get; private set; }

    /// <summary>The arrangement shown now.</summary>
    public ScreenLayout Arrangement { get; private set; }

    /// <summary>Where things stand in the arrangement shown now.</summary>
    public Places Places => Layout.For(Arrangement);

    /// <summary>
    /// Starts drawing the pictures and, unless no sound will be played, making the sounds on
    /// worker threads, so that they are ready (or nearly) when the window has opened and the
    /// scene is built. Sounds not made now are made when first played.
    /// </summary>
    public static void Preload(bool sounds = true)
    {
        // A failure stays in the picture and sound sets, to be met where they are first used.
        BackgroundWork.Start(() => _ = SceneArt.Shared, "pictures");
        if (sounds) BackgroundWork.Start(SoundBank.Preload, "sounds");
    }

    public static PlayScene Build(World world) => Build(world, PlayOptions.Default);

    public static PlayScene Build(World world, LayoutChoice layoutChoice) => Build(world, PlayOptions.Default with { Layout = layoutChoice });

    /// <summary>
    /// Builds the play screen and applies the start choices of <paramref name="options"/>; the
    /// first frame then starts the game with them.
    /// </summary>
    public static PlayScene Build(World world, PlayOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        world.MakeCurrent();
        var scene = new PlayScene(world) { LayoutChoice = options.Layout };
        scene.BuildAll(options);
        scene.Arrangement = ScreenLayouts.Choose(options.Layout, ScreenLayout.Portrait, world.Platform.ScreenSize);
        scene.Arrange();
        scene.Resize(world.Platform.ScreenSize);
        if (options.SkipTutorial) scene.GameData.playerData.isCompletedTutorial = true;
        scene.Daily.replayDate = options.ReplayDate;
        scene.Daily.startInDaily = options.StartInDaily || options.ReplayDate != null;
        if (options.ReduceMotion) scene.ViewOptions.AskReduceMotionForRun();
        return scene;
    }

    /// <summary>
    /// Builds the play screen area by area, in the order their objects are made (which decides
    /// the draw order of equal orders and the order behaviours start), then wires them.
    /// Each area has one static builder class in scene/areas/, in a file named after the area (with
    /// "Area" after it where the plain name is taken), whose
    /// <c>Build(parent, what it needs)</c> returns its sealed <c>Parts</c>: exactly what the rest
    /// of the scene uses of it (its node, its behaviours, the images that must cover the screen),
    /// so nothing is looked up by name afterwards. An area that adds rows to another's card takes
    /// that card's parts.
    /// </summary>
    private void BuildAll(PlayOptions options)
    {
        Canvas = new SceneObject("Canvas");
        Canvas.Transform.LocalScale = new Vector3(Layout.CanvasToWorld, Layout.CanvasToWorld, 1f);
        Scaler = Canvas.AddComponent<CanvasScaler>();
        ScreenAdjust = Canvas.AddComponent<ScreenAdjust>();

        data = GameDataArea.Build(options.SaveCipher);
        GameData = data.Data;
        backdrop = Backdrop.Build(Canvas);
        fullScreen.Add(backdrop.Background);
        stage = BoardStage.Build();
        tray = TraySlots.Build();
        frame = HoldingFrameArea.Build(GameData);
        HoldingFrame = frame.Frame;

        var gamePlayObj = new SceneObject("GamePlay", Canvas);
        topBar = TopBar.Build(Canvas, () => GamePlay);
        PauseButton = topBar.Pause;
        ShopButton = topBar.Shop;
        GameData.coinIconObj = topBar.CoinIcon.Owner;

        boardTexts = BoardTexts.Build(Canvas);
        saveNotice = SaveNotice.Build(Canvas);
        GameData.saveFailureNotice = saveNotice.Notice;
        var hand = HintHand.Build(Canvas);
        rotationNote = RotationNoteArea.Build(Canvas);
        caption = TutorialCaption.Build(Canvas, () => GamePlay.TutorialSkipBtnClick());

        banner = Banner.Build(Canvas);
        var dimmer = Dimmer.Build(Canvas);
        fullScreen.Add(dimmer.Image);
        cards = CardLayer.Build(Canvas);
        var pause = PauseCard.Build(cards.Panels);
        PausePanel = pause.Panel;
        var restartConfirm = RestartConfirmCard.Build(cards.Panels, PausePanel);
        RestartConfirm = restartConfirm.Panel;
        var result = ResultCard.Build(cards.Panels, cards.Confetti);
        LosePanel = result.Panel;
        var newRecord = NewRecordCard.Build(cards.Panels, () => GamePlay);
        DailyResult = DailyResultCard.Build(cards.Panels).Panel;
        var statistics = StatisticsCard.Build(cards.Panels, PausePanel.Owner);
        StatsCard = statistics.Panel;
        var pauseDaily = PauseDailyRows.Build(pause, () => Daily, () => StatsCard);
        var resultDaily = ResultDailyRow.Build(result, () => Daily);
        boardCaption = DailyBoardCaption.Build(Canvas);
        var tutorialComplete = TutorialCompleteCard.Build(cards.Panels);
        shop = ShopCard.Build(cards.Panels, () => GamePlay);
        Shop = shop.Panel;
        chestRow = ChestRow.Build(topBar.Container);
        var rewarded = RewardedChestButton.Build(Canvas, () => GamePlay);
        RewardedChest = rewarded.Chest;
        GameData.chestOpenParticleEffect = ChestCoinFlight.Build(Canvas).Coin;
        videoCard = Scene.VideoCard.Build(cards.Panels);
        VideoCard = videoCard.Player;
        fullScreen.Add(videoCard.Backdrop);
        var flash = TwinkleFlash.Build(Canvas);
        fullScreen.Add(flash.Flash);
        var rotation = RotationButtonArea.Build(Canvas, () => GamePlay);
        RotationButton = rotation.Button;

        // The tray's and the play controller's behaviours come once every area they use is built.
        Tray = tray.Tray.AddComponent<BlockTray>(t =>
        {
            t.selectionCollidersArr = tray.Slots;
            var prefabs = new Prefab[PieceCatalog.Shapes.Count];
            for (int i = 0; i < prefabs.Length; i++) prefabs[i] = PieceFactory.Piece(PieceCatalog.Shapes[i]);
            t.blockPresetPrefabsArr = prefabs;
            t.rotationIconPrefabs = PieceFactory.RotationIcon(SceneArt.Shared);
            t.holdingFrame = HoldingFrame;
            t.rotationIcon = rotation.Icon;
        });

        GamePlay = gamePlayObj.AddComponent<GamePlay>(g =>
        {
            g.blockStage = stage.Stage;
            g.tileBlockPrefabs = PieceFactory.SingleTile();
            g.blockShadowPrefabs = PieceFactory.Shadow(SceneArt.Shared);
            g.blockTray = Tray;
            g.holdingFrame = HoldingFrame;
            g.moveToHoldingFrameHandImg = hand.Hand;
            g.draggedPieceOrder = Layout.OrderDragged;
            g.currentScoreTx = topBar.Score;
            g.bestScoreTx = topBar.Best;
            g.comboTxs = boardTexts.Combos;
            g.comboTxRestY = boardTexts.ComboRestY;
            g.getScoreTxPrefabs = boardTexts.ScoreText;
            g.twinkleImg = flash.Flash;
            g.topContainer = topBar.Container;
            g.coinUnit = topBar.CoinUnit;
            g.coinNumTx = topBar.Coins;
            g.coinMinusTxPrefabs = topBar.CoinChange;
            g.shopBtn = topBar.Shop;
            g.shopPanel = Shop;
            g.chestBar = chestRow.Bar;
            g.chests = chestRow.Chests;
            g.coinRewardedBtn = RewardedChest;
            g.pausePanel = PausePanel.Owner;
            g.losePanel = LosePanel.Owner;
            g.newRecordPanel = newRecord.Panel.Owner;
            g.darkImg = dimmer.Dimmer;
            g.noMoreMovesTag = banner.Tag;
            g.newBestTx = boardTexts.NewBest;
            g.newBestTxRestY = boardTexts.NewBestRestY;
            g.newBestTxAltRestY = Layout.BoardCentre.Y - 330;
            g.tutorialDescription = caption.Caption;
            g.blockTutorialLightPrefabs = TutorialContent.Marker();
            g.tutorialCompletePanel = tutorialComplete.Panel;
            g.rotationBtnObj = RotationButton.Owner;
            g.rotationBtnGlowImg = rotation.Glow;
            g.rotationNote = rotationNote.Note;
        });
        Tray.gamePlay = GamePlay;
        var dailyGame = DailyGameArea.Build(GamePlay, GameData, pause, pauseDaily, LosePanel, resultDaily, DailyResult, StatsCard, boardCaption.Caption);
        Stats = dailyGame.Stats;
        Daily = dailyGame.Daily;
        var view = ViewOptionsArea.Build(GamePlay, GameData, pause);
        TileSymbols = view.Symbols;
        ViewOptions = view.Options;

        Ads = new SceneObject("AdManager").AddComponent<AdManager>(a =>
        {
            a.gamePlay = GamePlay;
            a.settings = options.Attribution;
        });
        new SceneObject("ConsentManager").AddComponent<ConsentManager>();

        var fps = new SceneObject("FPSDisplay");
        fps.SetActive(false);
        FPSDisplay = fps.AddComponent<FPSDisplay>();
        Keys = new SceneObject("KeyShortcuts").AddComponent<KeyShortcuts>(k =>
        {
            k.gamePlay = GamePlay;
            k.pauseBtn = PauseButton;
            k.fpsDisplay = FPSDisplay;
        });
        // The video card stands over everything, the shop included: it is closed first.
        Keys.closablePanels.Add((VideoCard.Owner, videoCard.Close));
        Keys.closablePanels.Add((Shop.Owner, shop.Close));
        Keys.closablePanels.Add((PausePanel.Owner, pause.Resume));
        Keys.closablePanels.Add((RestartConfirm.Owner, restartConfirm.Cancel));
        Keys.closablePanels.Add((StatsCard.Owner, statistics.Close));

        var keysCard = KeysCardArea.Build(cards.Panels, PausePanel.Owner);
        KeysCard = keysCard.Card;
        PauseKeysButton.Build(pause, () => KeysCard);
        Keys.closablePanels.Insert(0, (KeysCard.Owner, keysCard.Close));
        var keyPlay = KeyPlayArea.Build(Canvas, GamePlay, Keys, KeysCard, caption.Caption,
            // The topmost first: the video card stands over everything, the shop over the pause panel.
            [
                VideoCard.Owner, Shop.Owner, KeysCard.Owner, StatsCard.Owner, RestartConfirm.Owner, PausePanel.Owner, DailyResult.Owner,
                newRecord.Panel.Owner, LosePanel.Owner, tutorialComplete.Panel,
            ],
            [caption.Skip, PauseButton, ShopButton, RotationButton, rewarded.Button]);
        PanelFocus = keyPlay.Focus;
        // Resume first: a stray Enter on a just-opened pause panel goes back to the game.
        PanelFocus.firstFocus.Add(PausePanel.Owner, pause.Resume);
        rotationNote.Note.panelFocus = PanelFocus;
        KeyPlay = keyPlay.Play;
    }

    /// <summary>The clips of the sound bank, for a host that prepares them at start.</summary>
    public IEnumerable<SoundClip> SoundClips()
    {
        var bank = GameData.audioSources;
        if (bank == null) yield break;
        foreach (var child in bank.Transform.Children)
            if (child.Owner.GetComponent<AudioSource>()?.Clip is { } clip) yield return clip;
    }

    /// <summary>
    /// Fits the interface and the camera to a new drawable size, turning the arrangement when the
    /// window's shape asks for the other one.
    /// </summary>
    public void Resize(Vector2 screen)
    {
        if (!(screen.X >= 1) || !(screen.Y >= 1)) return;
        World.Platform.ScreenSize = screen;
        var layout = ScreenLayouts.Choose(LayoutChoice, Arrangement, screen);
        if (layout != Arrangement)
        {
            Arrangement = layout;
            Rearrange();
        }
        ScreenAdjust.Apply();
        float scale = Scaler.ScaleFor(screen);
        World.Camera.Configure(screen, scale / Layout.CanvasToWorld);
        var visible = screen / scale;
        // The cards take the room a portrait screen of this window would give them, and never more than they were made for.
        float cardScale = MathF.Min(1f, MathF.Min(visible.X / Layout.Portrait.Reference.X, visible.Y / Layout.Portrait.Reference.Y));
        cards.Panels.Transform.LocalScale = new Vector3(cardScale, cardScale, 1f);
        float cover = MathF.Max(4000f, 2f * MathF.Max(visible.X, visible.Y)) / cardScale;
        shop.Dim.Width = cover;
        shop.Dim.Height = cover;
        banner.Band.Width = Places.BannerWidth ?? visible.X + 4;
        // The video card covers the window, so its corner is the window's.
        float inset = Scene.VideoCard.CloseInset;
        Place(videoCard.Close.Owner, new Vector2(visible.X / 2f / cardScale - inset, visible.Y / 2f / cardScale - inset));
        foreach (var img in fullScreen)
        {
            float within = img.Transform.LossyScale.X / Canvas.Transform.LossyScale.X;
            img.Width = (visible.X + 4) / within;
            img.Height = (visible.Y + 4) / within;
        }
        World.MarkVisualChange();
    }

    /// <summary>Forces an arrangement, or gives the choice back to the window's shape.</summary>
    public void ChooseLayout(LayoutChoice choice)
    {
        LayoutChoice = choice;
        var screen = World.Platform.ScreenSize;
        // Resize turns the arrangement only on a change; a forced one may need turning at the same size.
        var layout = ScreenLayouts.Choose(choice, Arrangement, screen);
        if (layout != Arrangement)
        {
            Arrangement = layout;
            Rearrange();
        }
        Resize(screen);
    }

    /// <summary>
    /// The arrangement turned under a running game: a piece held is sent back as when the window
    /// loses focus, a coin in flight sets off again toward the counter's new place, and a running
    /// hint starts again toward the new places. Texts in motion finish where they are.
    /// </summary>
    private void Rearrange()
    {
        GamePlay.SendBackPickedPiece();
        Arrange();
        foreach (var chest in GamePlay.chests) chest.RetargetFlight();
        RewardedChest.coinRewardedChest.RetargetFlight();
        GamePlay.RebuildHint();
    }

    /// <summary>Puts every object of the play screen where the arrangement shown now has it.</summary>
    private void Arrange()
    {
        var p = Places;
        Scaler.ReferenceResolution = p.Reference;
        ScreenAdjust.WidthMatchBelowAspect = p.WidthMatchBelowAspect;
        Place(backdrop.Well, p.BoardCentre);
        stage.Stage.Transform.LocalPosition = p.StageOrigin;
        tray.Tray.Transform.LocalPosition = Layout.World(p.TrayFirstSlot);
        frame.Node.Transform.LocalPosition = Layout.World(p.HoldingFrame);
        data.MovePoint.Transform.Position = Layout.World(new Vector2(p.TrayFirstSlot.X - Layout.TrayFirstSlotX, p.TrayFirstSlot.Y + Layout.LiftAboveFinger));

        Place(topBar.Container, p.TopBar);
        Place(topBar.Crown, p.Crown);
        Place(topBar.Best.Owner, p.Best);
        Place(topBar.CoinUnit, p.CoinUnit);
        Place(topBar.Pause.Owner, p.Pause);
        Place(topBar.Shop.Owner, p.Shop);
        Place(chestRow.Node, p.ChestBar);
        Place(RotationButton.Owner, p.RotationButton);
        Place(RewardedChest.Owner, p.RewardedChest);

        Place(caption.Caption.Owner, p.TutorialCaption);
        caption.Caption.Owner.Transform.LocalScale = new Vector3(p.TutorialCaptionScale, p.TutorialCaptionScale, 1f);
        Place(caption.Skip.Owner, p.TutorialSkip);
        Place(saveNotice.Node, p.SaveNotice);
        Place(rotationNote.Node, p.RotationNote);
        Place(boardCaption.Caption.Owner, p.DailyCaption);
        Place(banner.Tag.Owner, p.BoardCentre);

        // The captions take their places when next shown: one rising now finishes where it is.
        for (int i = 0; i < boardTexts.ComboRestY.Length; i++) boardTexts.ComboRestY[i] = p.BoardCentre.Y + 120;
        GamePlay.captionRestX = p.BoardCentre.X;
        GamePlay.newBestTxRestY = p.BoardCentre.Y + 330;
        GamePlay.newBestTxAltRestY = p.BoardCentre.Y - 330;
        World.MarkVisualChange();
    }

    private static void Place(SceneObject obj, Vector2 at) => obj.Transform.LocalPosition = new Vector3(at, obj.Transform.LocalPosition.Z);

    /// <summary>The window lost focus: the app's pause.</summary>
    public void OnAppPause() => GameData.OnAppPause();

    /// <summary>The program is closing.</summary>
    public void OnAppQuit() => GameData.OnAppQuit();
}
