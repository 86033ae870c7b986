using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>
/// Builds the play screen into a world and is the host's handle on it: resize, and the app's
/// pause and quit.
/// </summary>
public sealed class PlayScene
{

    /// <summary>The hand picture's centre seen from its fingertip (the tip lies at 43 %, 16 % of the picture).</summary>
    private static readonly Vector2 HandPictureFromTip = new(0.07f * 130, -0.34f * 130);

    private readonly List<UiImage> fullScreen = new();

    // What moves when the arrangement changes; sizes never do.
    private SceneObject well = null!, stage = null!, trayObj = null!, frameObj = null!, movePoint = null!;
    private TopBar topBar = null!;
    private SceneObject chestBarNode = null!, crown = null!, saveNotice = null!, rotationNoteNode = null!, banner = null!;
    private TutorialDescription caption = null!;
    private Label[] combos = null!;
    private float[] comboRest = null!;
    private Label newBest = null!, boardCaption = null!;

    /// <summary>The cards over the dimmer: scaled as one so they fit a landscape window as they fit a portrait one.</summary>
    private SceneObject panels = null!;

    /// <summary>The shop's own dimmer, which slides with it: it stays larger than the screen whatever the cards' scale.</summary>
    private UiImage shopDim = null!;

    private PlayScene(World world) => World = world;

    public World World { get; }
    public SceneObject Canvas { get; private set; } = null!;
    public CanvasScaler Scaler { get; private set; } = null!;
    public GameData GameData { get; private set; } = null!;
    public GamePlay GamePlay { get; private set; } = null!;
    public BlockTray Tray { get; private set; } = null!;
    public HoldingFrame HoldingFrame { get; private set; } = null!;
    public PausePanel PausePanel { get; private set; } = null!;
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

    public static PlayScene Build(World world) => Build(world, LayoutChoice.Auto);

    public static PlayScene Build(World world, LayoutChoice layoutChoice)
    {
        world.MakeCurrent();
        var scene = new PlayScene(world) { LayoutChoice = layoutChoice };
        scene.BuildAll();
        scene.Arrangement = ScreenLayouts.Choose(layoutChoice, ScreenLayout.Portrait, world.Platform.ScreenSize);
        scene.Arrange();
        scene.Resize(world.Platform.ScreenSize);
        return scene;
    }

    private void BuildAll()
    {
        var art = SceneArt.Shared;

        Canvas = new SceneObject("Canvas");
        Canvas.Transform.LocalScale = new Vector3(Layout.CanvasToWorld, Layout.CanvasToWorld, 1f);
        Scaler = Canvas.AddComponent<CanvasScaler>();
        ScreenAdjust = Canvas.AddComponent<ScreenAdjust>();

        var sounds = SoundBank.Build();
        movePoint = new SceneObject("blockPresetMovePoint");
        movePoint.Transform.Position = Layout.World(new Vector2(0, Layout.TrayY + Layout.LiftAboveFinger));

        GameData = new SceneObject("GameData").AddComponent<GameData>(g =>
        {
            g.tileDefaultSP = art.Tile;
            g.tileWhiteSP = art.TileWhite;
            g.audioSources = sounds;
            g.blockPresetMovePoint = movePoint;
        });

        // The background, the well and the empty cells stand still: the host may keep them as one cached layer.
        var background = Ui.Image(Canvas, "background", Vector2.Zero, art.Background, 1080, 1920, Colour.White, Layout.OrderBackground);
        background.LayerHint = LayerHint.Still;
        fullScreen.Add(background);
        var wellImage = Ui.Image(Canvas, "boardWell", Layout.BoardCentre, art.BoardWell, Layout.BoardSize + 44, Layout.BoardSize + 44, Colour.White, Layout.OrderBackground + 1);
        wellImage.LayerHint = LayerHint.Still;
        well = wellImage.Owner;

        stage = BuildStage(art);
        var (tray, slots) = BuildTray();
        trayObj = tray;
        frameObj = BuildHoldingFrame(art);

        var gamePlayObj = new SceneObject("GamePlay", Canvas);
        topBar = TopBar.Build(Canvas, () => GamePlay);
        crown = topBar.Container.Find("crown")!;
        PauseButton = topBar.Pause;
        ShopButton = topBar.Shop;
        GameData.coinIconObj = topBar.CoinIcon.Owner;

        combos = new Label[4];
        comboRest = new float[4];
        for (int i = 0; i < 4; i++)
        {
            comboRest[i] = Layout.BoardCentre.Y + 120;
            combos[i] = Ui.Text(Canvas, "combo" + i, new Vector2(0, comboRest[i]), Ui.Words(Canvas, Texts.Combos[i]), 96 + i * 8, Colour.White, Layout.OrderHud + 2);
            Ui.Room(combos[i], 1000);
            combos[i].Owner.SetActive(false);
        }
        float newBestRest = Layout.BoardCentre.Y + 330;
        newBest = Ui.Text(Canvas, "newBest", new Vector2(0, newBestRest), Ui.Words(Canvas, Texts.NewBest), 90, Colour.White, Layout.OrderHud + 2);
        Ui.Room(newBest, 1000);
        newBest.Owner.SetActive(false);

        var scoreTextPrefab = new Prefab("getScoreTx", parent =>
        {
            var label = Ui.Text(parent, "scoreText", Vector2.Zero, "+0", 72, ScoreGold, Layout.OrderHud + 3);
            return label.Owner;
        });

        saveNotice = Ui.Node(Canvas, "saveNotice", new Vector2(0, Layout.SaveNoticeY));
        var saveNoticeText = Ui.Room(Ui.Text(saveNotice, "text", Vector2.Zero, Ui.Words(Canvas, Texts.SaveFailed), 42, Soft, Layout.OrderHud + 4, bold: false), 1000);
        saveNoticeText.Owner.SetActive(false);
        GameData.saveFailureNotice = saveNotice.AddComponent<SaveFailureNotice>(n => n.label = saveNoticeText);

        // The hand's object stands at the tip of its index finger, so where the hand is sent is where it points.
        var hand = Ui.Node(Canvas, "hand", Vector2.Zero);
        Ui.Image(hand, "picture", HandPictureFromTip, art.Hand, 130, 130, Colour.White, Layout.OrderHint);
        hand.SetActive(false);
        rotationNoteNode = Ui.Node(Canvas, "rotationNote", new Vector2(0, Layout.RotationNoteY));
        var rotationNoteText = Ui.Room(Ui.Text(rotationNoteNode, "text", Vector2.Zero, Ui.Words(Canvas, Texts.RotationNote), 34, Soft, Layout.OrderHud + 4, bold: false), 1040);
        rotationNoteText.Owner.SetActive(false);
        var rotationNote = rotationNoteNode.AddComponent<RotationNote>(n => n.label = rotationNoteText);
        caption = TutorialContent.Caption(Canvas, () => GamePlay.TutorialSkipBtnClick());

        var banner = Panels.Banner(Canvas);
        this.banner = banner.Owner;
        var dimmer = Panels.Dimmer(Canvas);
        fullScreen.Add(dimmer.darkImg);
        panels = Ui.Node(Canvas, "panels", Vector2.Zero);
        var confettiLayer = Ui.Node(panels, "confettiLayer", Vector2.Zero);
        PausePanel = Panels.Pause(panels, () => GamePlay);
        LosePanel = Panels.Result(panels, confettiLayer);
        var newRecord = Panels.NewRecord(panels, () => GamePlay);
        DailyResult = DailyCards.Result(panels, () => Daily);
        StatsCard = DailyCards.Stats(panels, PausePanel.Owner);
        var pauseDaily = DailyCards.AddToPause(PausePanel.Owner, () => Daily, () => StatsCard);
        var resultDaily = DailyCards.AddToResult(LosePanel.Owner, () => Daily);
        boardCaption = DailyCards.BoardCaption(Canvas);
        var tutorialComplete = TutorialContent.CompletePanel(panels);
        Shop = ShopCard.Build(panels, () => GamePlay);
        shopDim = Shop.Owner.Find("dim")!.GetComponent<UiImage>()!;
        var chestBar = Chests.Bar(topBar.Container);
        chestBarNode = chestBar.Bar.Owner.Parent!;
        RewardedChest = Chests.RewardedButton(Canvas, () => GamePlay);
        GameData.chestOpenParticleEffect = Chests.CoinFlight(Canvas);
        var videoCard = Scene.VideoCard.Build(panels);
        VideoCard = videoCard.Player;
        fullScreen.Add(videoCard.Backdrop);
        var flash = Ui.Image(Canvas, "twinkle", Vector2.Zero, art.Pixel, 1080, 1920, new Colour(0, 0, 0, 0), Layout.OrderFlash);
        flash.Owner.SetActive(false);
        fullScreen.Add(flash);


        RotationButton = Ui.Button(Canvas, "rotationBtn", new Vector2(-380, Layout.BottomRowY), art.Round, 150, 150, ButtonColour, Layout.OrderHud, () => GamePlay.RotationBtnClick());
        var rotationIcon = Ui.Image(RotationButton.Owner, "icon", Vector2.Zero, art.Rotation, 96, 96, Colour.White, Layout.OrderHud + 1);
        Ui.Image(RotationButton.Owner, "price", new Vector2(52, -50), art.Coin, 46, 46, Colour.White, Layout.OrderHud + 2);
        Ui.Text(RotationButton.Owner, "priceText", new Vector2(52, -50), "1", 28, Ink, Layout.OrderHud + 3);

        Tray = tray.AddComponent<BlockTray>(t =>
        {
            t.selectionCollidersArr = slots;
            var prefabs = new Prefab[PieceCatalog.Shapes.Count];
            for (int i = 0; i < prefabs.Length; i++) prefabs[i] = PieceFactory.Piece(PieceCatalog.Shapes[i]);
            t.blockPresetPrefabsArr = prefabs;
            t.rotationIconPrefabs = PieceFactory.RotationIcon(art);
            t.holdingFrame = HoldingFrame;
            t.rotationIcon = rotationIcon;
        });

        GamePlay = gamePlayObj.AddComponent<GamePlay>(g =>
        {
            g.blockStage = stage;
            g.tileBlockPrefabs = PieceFactory.SingleTile();
            g.blockShadowPrefabs = PieceFactory.Shadow(art);
            g.blockTray = Tray;
            g.holdingFrame = HoldingFrame;
            g.moveToHoldingFrameHandImg = hand;
            g.draggedPieceOrder = Layout.OrderDragged;
            g.currentScoreTx = topBar.Score;
            g.bestScoreTx = topBar.Best;
            g.comboTxs = combos;
            g.comboTxRestY = comboRest;
            g.getScoreTxPrefabs = scoreTextPrefab;
            g.twinkleImg = flash;
            g.topContainer = topBar.Container;
            g.coinUnit = topBar.CoinUnit;
            g.coinNumTx = topBar.Coins;
            g.coinMinusTxPrefabs = topBar.CoinChange;
            g.shopBtn = topBar.Shop;
            g.shopPanel = Shop;
            g.chestBar = chestBar.Bar;
            g.chests = chestBar.Chests;
            g.coinRewardedBtn = RewardedChest;
            g.pausePanel = PausePanel.Owner;
            g.losePanel = LosePanel.Owner;
            g.newRecordPanel = newRecord.Owner;
            g.darkImg = dimmer;
            g.noMoreMovesTag = banner;
            g.newBestTx = newBest;
            g.newBestTxRestY = newBestRest;
            g.newBestTxAltRestY = Layout.BoardCentre.Y - 330;
            g.tutorialDescription = caption;
            g.blockTutorialLightPrefabs = TutorialContent.Marker();
            g.tutorialCompletePanel = tutorialComplete;
            g.rotationBtnObj = RotationButton.Owner;
            g.rotationNote = rotationNote;
        });
        Tray.gamePlay = GamePlay;
        BuildDaily(pauseDaily, resultDaily, boardCaption);
        BuildViewOptions();

        Ads = new SceneObject("AdManager").AddComponent<AdManager>(a =>
        {
            a.gamePlay = GamePlay;
            a.settings = AttributionSettings.Current;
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
        Keys.closablePanels.Add((VideoCard.Owner, VideoCard.Owner.Find("close")!.GetComponent<UiButton>()!));
        Keys.closablePanels.Add((Shop.Owner, Shop.Owner.Find("close")!.GetComponent<UiButton>()!));
        Keys.closablePanels.Add((PausePanel.Owner, PausePanel.Owner.Find("resume")!.GetComponent<UiButton>()!));
        Keys.closablePanels.Add((StatsCard.Owner, StatsCard.Owner.Find("close")!.GetComponent<UiButton>()!));
        BuildKeyPlay(caption);
    }

    /// <summary>Play by keys and gamepad: the keys card, the focus over panels and buttons, and the lifted piece's outline.</summary>
    private void BuildKeyPlay(TutorialDescription caption)
    {
        KeysCard = KeyCards.Card(panels, PausePanel.Owner);
        KeyCards.AddToPause(PausePanel.Owner, () => KeysCard);
        Keys.closablePanels.Insert(0, (KeysCard.Owner, KeysCard.Owner.Find("close")!.GetComponent<UiButton>()!));
        GamePlay.keyFocusPrefabs = KeyCards.PieceRing();
        foreach (var (drag, keys) in KeyTexts.TutorialCaptions) caption.keyWordsDic[drag] = keys;

        PanelFocus = KeyCards.Focus(Canvas);
        // The topmost first: the video card stands over everything, the shop over the pause panel.
        PanelFocus.panels.AddRange(new[]
        {
            VideoCard.Owner, Shop.Owner, KeysCard.Owner, StatsCard.Owner, PausePanel.Owner, DailyResult.Owner,
            GamePlay.newRecordPanel!, LosePanel.Owner, GamePlay.tutorialCompletePanel,
        });
        PanelFocus.looseButtons.AddRange(new[]
        {
            caption.Owner.Find("skip")!.GetComponent<UiButton>()!, PauseButton, ShopButton, RotationButton,
            RewardedChest.Owner.GetComponent<UiButton>()!,
        });
        KeyPlay = new SceneObject("KeyPlay").AddComponent<KeyPlay>(k =>
        {
            k.gamePlay = GamePlay;
            k.shortcuts = Keys;
            k.panelFocus = PanelFocus;
            k.keysCard = KeysCard;
            k.tutorialDescription = caption;
        });
    }

    /// <summary>Shapes on tiles and less motion, with their switches on the pause panel.</summary>
    private void BuildViewOptions()
    {
        // Made after the play controller, so it follows the tiles in the same frame they change;
        // no tile exists before the first frame.
        TileSymbols = new SceneObject("TileSymbols").AddComponent<TileSymbols>(t =>
        {
            var colours = new Colour[PieceCatalog.Shapes.Count];
            for (int i = 0; i < colours.Length; i++) colours[i] = PieceCatalog.Shapes[i].Colour;
            t.colours = colours;
            t.makeSymbolSps = static () => SymbolArt.Shared;
            t.gamePlay = GamePlay;
        });
        GameData.tileSymbols = TileSymbols;
        // Shown from the start, the symbols are drawn meanwhile, before the first tiles ask for them.
        if (World.Platform.Preferences.GetFloat(ViewOptions.SHAPES_KEY, 0f) == 1f)
            BackgroundWork.Start(static () => _ = SymbolArt.Shared, "symbols");
        ViewOptions = new SceneObject("ViewOptions").AddComponent<ViewOptions>(v => v.tileSymbols = TileSymbols);
        ViewRows.AddToPause(PausePanel, ViewOptions);
    }

    /// <summary>The statistics and the daily game, read from their files now that the record is loaded.</summary>
    private void BuildDaily(DailyCards.PauseButtons pauseDaily, Label resultDate, Label boardCaption)
    {
        Stats = new SceneObject("StatsKeeper").AddComponent<StatsKeeper>();
        Stats.Load(GameData.playerData.bestScore);
        StatsCard.stats = Stats;
        Daily = new SceneObject("DailyChallenge").AddComponent<DailyChallenge>(d =>
        {
            d.gamePlay = GamePlay;
            d.stats = Stats;
            d.resultPanel = DailyResult;
        });
        DailyResult.daily = Daily;
        GameData.dailyChallenge = Daily;
        GameData.statsKeeper = Stats;
        Daily.Load();

        string dailyWords = Ui.Words(Canvas, Texts.DailyGame), normalWords = Ui.Words(Canvas, Texts.NormalGame);
        var onPause = PausePanel.Owner.AddComponent<DailyCaptions>(c =>
        {
            c.daily = Daily;
            c.dailyCaption = pauseDaily.DailyCaption;
            c.dailyDate = pauseDaily.DailyDate;
            c.restartBtn = pauseDaily.Restart;
            c.dailyBtn = pauseDaily.DailyCaption.Owner.Parent;
            c.belowDailyBtn = PausePanel.Owner.Find("statistics");
            c.boardCaption = boardCaption;
            c.dailyWords = dailyWords;
            c.normalWords = normalWords;
        });
        LosePanel.Owner.AddComponent<DailyCaptions>(c =>
        {
            c.daily = Daily;
            c.dailyDate = resultDate;
            c.dailyWords = dailyWords;
            c.normalWords = normalWords;
        });
        Daily.Switched += onPause.Refresh;
        // Measured by the layout checks at its longest: the words and a date.
        boardCaption.Text = dailyWords + " 2000-01-01";
    }

    private SceneObject BuildStage(SceneArt art)
    {
        var stage = new SceneObject("blockStage");
        stage.Transform.LocalPosition = Layout.StageOrigin;
        stage.Transform.LocalScale = new Vector3(Layout.StageScale, Layout.StageScale, 1f);
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++)
            {
                var cell = new SceneObject("cell", stage);
                cell.Transform.LocalPosition = GamePlay.CellCenter(c, r);
                var s = cell.AddComponent<Sprite>();
                s.Picture = art.Cell;
                s.Size = new Vector2(GamePlay.BLOCK_WIDTH, GamePlay.BLOCK_WIDTH);
                s.Order = Layout.OrderCells;
                s.LayerHint = LayerHint.Still;
            }
        return stage;
    }

    private static (SceneObject Tray, HitBox[] Slots) BuildTray()
    {
        var tray = new SceneObject("blockTray");
        tray.Transform.LocalPosition = Layout.World(new Vector2(Layout.TrayFirstSlotX, Layout.TrayY));
        tray.Transform.LocalScale = new Vector3(Layout.StageScale, Layout.StageScale, 1f);
        var slots = new HitBox[3];
        float toBoard = Layout.CanvasToWorld / Layout.StageScale;
        for (int k = 0; k < 3; k++)
        {
            var slot = new SceneObject("slot" + k, tray);
            slot.Transform.LocalPosition = new Vector3(k * BlockTray.BLOCK_TRAY_DIS, 0, 0);
            slots[k] = slot.AddComponent<HitBox>();
            slots[k].Size = new Vector2(196 * toBoard, 300 * toBoard);
        }
        return (tray, slots);
    }

    private SceneObject BuildHoldingFrame(SceneArt art)
    {
        var obj = new SceneObject("holdingFrame");
        obj.Transform.LocalPosition = Layout.World(Layout.HoldingFrame);
        obj.Transform.LocalScale = new Vector3(Layout.StageScale, Layout.StageScale, 1f);
        float toBoard = Layout.CanvasToWorld / Layout.StageScale;
        var glow = new SceneObject("glow", obj);
        glow.SetActive(false);
        var glowSp = glow.AddComponent<Sprite>();
        glowSp.Picture = art.FrameGlow;
        // The glow's picture is 256 pixels around a 200-pixel frame.
        glowSp.Size = new Vector2(190 * toBoard * 256f / 200f, 190 * toBoard * 256f / 200f);
        glowSp.Colour = new Colour(0.55f, 0.75f, 1f, 0.75f);
        glowSp.Order = Layout.OrderFrame;
        var outline = new SceneObject("outline", obj).AddComponent<Sprite>();
        outline.Picture = art.FrameOutline;
        outline.Size = new Vector2(190 * toBoard, 190 * toBoard);
        var outlineColour = new Colour(0.62f, 0.74f, 1f, 0.55f);
        outline.Colour = outlineColour;
        outline.Order = Layout.OrderFrame;
        // The outline of the piece a release would park, at the size it takes in the frame, drawn
        // over the dragged piece that hovers there.
        var parkOutline = new SceneObject("parkOutline", obj);
        parkOutline.SetActive(false);
        float trayScale = GameData.blockPresetInTrayScale;
        parkOutline.Transform.LocalScale = new Vector3(trayScale, trayScale, 1f);
        int most = 0;
        foreach (var shape in PieceCatalog.Shapes) most = Math.Max(most, shape.Tiles.Count);
        var parkOutlineTiles = new Sprite[most];
        for (int i = 0; i < most; i++)
        {
            var tile = new SceneObject("tile" + i, parkOutline).AddComponent<Sprite>();
            tile.Picture = art.Shadow;
            tile.Size = new Vector2(0.9f * GamePlay.BLOCK_WIDTH, 0.9f * GamePlay.BLOCK_WIDTH);
            tile.Colour = new Colour(0.85f, 0.93f, 1f, 0.7f);
            tile.Order = Layout.OrderParkOutline;
            parkOutlineTiles[i] = tile;
        }
        var box = obj.AddComponent<HitBox>();
        box.Size = new Vector2(Layout.HoldingFrameBox * toBoard, Layout.HoldingFrameBox * toBoard);
        HoldingFrame = obj.AddComponent<HoldingFrame>(h =>
        {
            h.clickBox = box;
            h.outlineSp = outline;
            h.glowObj = glow;
            h.outlineColour = outlineColour;
            h.outlineLitColour = new Colour(0.85f, 0.93f, 1f, 1f);
            h.parkOutlineObj = parkOutline;
            h.parkOutlineSps = parkOutlineTiles;
            h.rotationIconPrefabs = PieceFactory.RotationIcon(art);
        });
        return obj;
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
        float cards = MathF.Min(1f, MathF.Min(visible.X / Layout.Portrait.Reference.X, visible.Y / Layout.Portrait.Reference.Y));
        panels.Transform.LocalScale = new Vector3(cards, cards, 1f);
        float cover = MathF.Max(4000f, 2f * MathF.Max(visible.X, visible.Y)) / cards;
        shopDim.Width = cover;
        shopDim.Height = cover;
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
        Place(well, p.BoardCentre);
        stage.Transform.LocalPosition = p.StageOrigin;
        trayObj.Transform.LocalPosition = Layout.World(p.TrayFirstSlot);
        frameObj.Transform.LocalPosition = Layout.World(p.HoldingFrame);
        movePoint.Transform.Position = Layout.World(new Vector2(p.TrayFirstSlot.X - Layout.TrayFirstSlotX, p.TrayFirstSlot.Y + Layout.LiftAboveFinger));

        Place(topBar.Container, p.TopBar);
        Place(crown, p.Crown);
        Place(topBar.Best.Owner, p.Best);
        Place(topBar.CoinUnit, p.CoinUnit);
        Place(topBar.Pause.Owner, p.Pause);
        Place(topBar.Shop.Owner, p.Shop);
        Place(chestBarNode, p.ChestBar);
        Place(RotationButton.Owner, p.RotationButton);
        Place(RewardedChest.Owner, p.RewardedChest);

        Place(caption.Owner, p.TutorialCaption);
        caption.Owner.Transform.LocalScale = new Vector3(p.TutorialCaptionScale, p.TutorialCaptionScale, 1f);
        Place(caption.Owner.Find("skip")!, p.TutorialSkip);
        Place(saveNotice, p.SaveNotice);
        Place(rotationNoteNode, p.RotationNote);
        Place(boardCaption.Owner, p.DailyCaption);
        Place(banner, p.BoardCentre);

        // The captions take their places when next shown: one rising now finishes where it is.
        for (int i = 0; i < combos.Length; i++) comboRest[i] = p.BoardCentre.Y + 120;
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
