using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The play controller: owns the stage, reads the pointer each frame and runs a game from its
/// start to its end. Its operations live beside the part of the game they belong to.
/// </summary>
public sealed partial class GamePlay : Behaviour
{
    public const float BLOCK_WIDTH = 76f;
    public const float BLOCK_ROTATION_TOUCH_DOWN_TIME = 0.2f;
    public const float BLOCK_ROTATION_TOUCH_DOWN_DIS = 0.1f;

    // Stage
    public SceneObject blockStage = null!;
    public Vector2Int stageSize;
    public Dictionary<string, TileBlock> blocksDic = null!;
    public Prefab tileBlockPrefabs = null!;
    public Prefab blockShadowPrefabs = null!;
    public List<SceneObject> blockShadowsList = null!;
    public List<SceneObject> blockShadowsPoolList = null!;
    public List<TileBlock> needClearBlockList = null!;
    public Vector2Int currentSeletedBlockPos = new(-1, -1);
    public Dictionary<string, SceneObject> blockHightDic = null!;

    // Input and preview
    public BlockPreset? currentSelectedPreset;
    public int currentSelectedTrayIndex = -1;
    public Vector2 mouseTouchDownPos;
    public float mouseTouchDownTime;
    public GameState currentGameState;
    public bool isFitAtStage;
    public bool isFitAtHoldingFrame;

    // Pieces
    public BlockTray blockTray = null!;
    public HoldingFrame holdingFrame = null!;
    public SceneObject moveToHoldingFrameHandImg = null!;
    public Sequence? moveToHoldingFrameHitAnim;

    /// <summary>Whether the running hint is the tutorial's move rather than the hint to park a piece.</summary>
    private bool hintIsTutorialMove;

    // Scores and feedback
    public Label currentScoreTx = null!;
    public Label bestScoreTx = null!;
    public Label[] comboTxs = null!;
    public Animation? comboAnimSe;
    public Prefab getScoreTxPrefabs = null!;
    public UiImage twinkleImg = null!;

    // Game flow
    public bool isInitCompleted;
    public SceneObject topContainer = null!;
    public SceneObject? coinUnit;
    public TutorialDescription? tutorialDescription;
    public SceneObject? rotationBtnObj;
    public SceneObject pausePanel = null!;
    public SceneObject losePanel = null!;
    public SceneObject? newRecordPanel;
    public DarkImage darkImg = null!;
    public NoMoreMovesTag noMoreMovesTag = null!;
    public Label newBestTx = null!;

    /// <summary>Where each combo text and the new-best caption rest in the layout.</summary>
    public float[] comboTxRestY = null!;
    public float newBestTxRestY;

    /// <summary>Where the combo and new-best captions stand across: over the board's middle.</summary>
    public float captionRestX;

    /// <summary>The caption's other resting place, taken when a score text stands near the first.</summary>
    public float newBestTxAltRestY;

    /// <summary>The best score when the game in progress began: a first best (from 0) is not celebrated.</summary>
    public int bestScoreAtGameStart;

    protected override void OnCreate()
    {
        stageSize = new Vector2Int(10, 10);
        blocksDic = new Dictionary<string, TileBlock>();
        blockShadowsList = new List<SceneObject>();
        blockShadowsPoolList = new List<SceneObject>();
        needClearBlockList = new List<TileBlock>();
        blockHightDic = new Dictionary<string, SceneObject>();
        CacheCallbacks();
        CacheTutorialCallbacks();
        var gd = GameData.instance;
        if (gd == null) return;
        gd.gamePlay = this;
        ListenToPurse(gd);
    }

    protected override void OnDestroyed() => StopListeningToPurse();
}
