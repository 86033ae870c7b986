using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>The three slots pieces are taken from, the deal, and rotation mode.</summary>
public sealed class BlockTray : Behaviour
{
    public const float BLOCK_TRAY_DIS = 170f;

    public HitBox[] selectionCollidersArr = Array.Empty<HitBox>();
    public Prefab[] blockPresetPrefabsArr = Array.Empty<Prefab>();
    public Prefab rotationIconPrefabs = null!;
    public UiSwitch? rotationToggle;
    public HoldingFrame holdingFrame = null!;
    /// <summary>
    /// Keyed by slot, 0 to 2; an absent key means an empty slot, so Count tells how many pieces are
    /// left.
    /// </summary>
    public Dictionary<int, BlockPreset> blockPresetDic = null!;
    public Dictionary<int, SceneObject> rotationIconDic = null!;
    public GamePlay gamePlay = null!;
    public UiImage rotationIcon = null!;
    public bool isInitCompleted;
    public bool isRotationOn;
    public int currentTutorialIndex;

    /// <summary>When set, each deal draws from the source it gives instead of the game's random source.</summary>
    public Func<DealRandom>? dealSource;

    /// <summary>
    /// Templates picked in the current deal. While slot k is drawn only the first k entries count;
    /// the rest are left from the deal before.
    /// </summary>
    private readonly int[] drawn = new int[3];

    protected override void OnCreate()
    {
        blockPresetDic = new Dictionary<int, BlockPreset>();
        rotationIconDic = new Dictionary<int, SceneObject>();
    }

    /// <summary>
    /// The game state must already be Playing, or the rotation click below returns at once and the
    /// saved mode is lost. isInitCompleted is set last because GamePlay's deferred game-over check
    /// waits for it.
    /// </summary>
    public void Init()
    {
        var pd = Helper.PD;
        if (pd.isCompletedTutorial)
        {
            if (pd.blockPresetDataList.Count == 0) AddBlockPresets();
            else AddBlockPresetsFromSaveData();
            if (pd.isRotationOn)
            {
                // Takes the button's own path, so the mode comes back only with a coin in the
                // purse; with none, the shop opens instead.
                OnRotationBtnClick();
                // Without a coin rotation mode stays off, and the saved turns go with it.
                if (!isRotationOn) RefreshRotationIcon();
            }
        }
        else
        {
            BlockTrayTutorialWork();
        }
        isInitCompleted = true;
    }

    /// <summary>
    /// Needs at least three templates, since the three picks must differ and the draw repeats until
    /// they do. Each piece takes its pick and then its turns from the source, so an added or
    /// reordered draw changes every later result of a seeded deal.
    /// </summary>
    public void AddBlockPresets()
    {
        var random = World.Random;
        var deal = dealSource?.Invoke();
        int count = blockPresetPrefabsArr.Length;
        for (int k = 0; k < 3; k++)
        {
            int pick;
            // Searches just the first k entries: with 5 and 1 drawn for slots 0 and 1, slot 2
            // draws again on either.
            do pick = deal?.Next(count) ?? random.Next(count);
            while (Array.IndexOf(drawn, pick, 0, k) >= 0);
            drawn[k] = pick;

            var piece = blockPresetPrefabsArr[pick].Instantiate<BlockPreset>(Owner);
            piece.Transform.LocalPosition = new Vector3(k * BLOCK_TRAY_DIS, 0, 0);
            piece.Transform.LocalScale = Vector3.Zero;
            piece.index = pick;
            if (piece.isRotatable)
            {
                // A piece flagged isRotateTwo gets 0 or 1 turns, other turnable pieces 0 to 3.
                int n = deal?.Next(piece.isRotateTwo ? 2 : 4) ?? random.Next(piece.isRotateTwo ? 2 : 4);
                for (int i = 0; i < n; i++) piece.RotateBlockPreset(false, true);
                // The fixed turns above also advanced rotateIndex. Moving the count over makes the
                // dealt orientation the zero point: after 3 turns fixedRotateIndex is 3 and
                // rotateIndex 0, so no turn counts as the player's.
                piece.fixedRotateIndex = piece.rotateIndex;
                piece.rotateIndex = 0;
            }
            Helper.DW(k * 0.1f, Appear(piece), "AddBlockPresets");
            piece.originalPos = piece.Transform.LocalPosition;
            blockPresetDic[k] = piece;
        }
        RefreshRotationIcon();
    }

    public void AddBlockPresetsFromSaveData() => AddBlockPresetsFromSaveData(Helper.PD.blockPresetDataList, Helper.PD.isRotationOn);

    /// <summary>Puts back saved pieces; <paramref name="savedRotationOn"/> is the rotation mode saved with them.</summary>
    public void AddBlockPresetsFromSaveData(List<BlockPresetData> saved, bool savedRotationOn)
    {
        var random = World.Random;
        int count = blockPresetPrefabsArr.Length;
        int c = 0;
        bool heldRestored = false;
        foreach (var data in saved)
        {
            int template = data.index;
            // Only a damaged or edited save holds a position outside the list.
            if (template >= count || template < 0) template = random.Next(count);

            // Places 0 to 2 are tray slots; any other number means the holding frame.
            bool toFrame = data.posIndex > 2 || data.posIndex < 0;
            // The first piece saved for a place wins over a repeat.
            if (toFrame ? heldRestored : blockPresetDic.ContainsKey(data.posIndex)) continue;

            BlockPreset piece;
            if (!toFrame)
            {
                piece = blockPresetPrefabsArr[template].Instantiate<BlockPreset>(Owner);
                piece.Transform.LocalPosition = new Vector3(data.posIndex * BLOCK_TRAY_DIS, 0, 0);
                blockPresetDic[data.posIndex] = piece;
                piece.originalPos = piece.Transform.LocalPosition;
            }
            else
            {
                piece = blockPresetPrefabsArr[template].Instantiate<BlockPreset>(holdingFrame.Owner);
                piece.Transform.LocalPosition = Vector3.Zero;
                holdingFrame.holdingBlockPreset = piece;
                piece.originalPos = Vector3.Zero;
                heldRestored = true;
            }
            piece.index = template;
            c++;
            Helper.DW(c * 0.1f, Appear(piece), "AddBlockPresetsFromSaveData");
            piece.Transform.LocalScale = Vector3.Zero;

            if (piece.isRotatable)
            {
                // Turns are taken modulo 4 so that a damaged save cannot loop for ever.
                int fixedTurns = Mod4(data.fixedRotateIndex);
                int turns = Mod4(data.rotateIndex);
                // Dealt turns go to the inner container and later turns to the piece itself, while
                // both turn the cells. With 1 fixed and 2 added, the container stands at -90, the
                // piece at -180, and the cells have made three quarter turns. rotateIndex must
                // return to 0 in between, as the angle and the second loop both count from it.
                while (piece.fixedRotateIndex != fixedTurns)
                {
                    piece.fixedRotateIndex++;
                    piece.RotateBlockPreset(false, true);
                }
                piece.rotateIndex = 0;
                while (piece.rotateIndex != turns) piece.RotateBlockPreset(false, false);
            }
        }
        // A refresh with rotation mode still off would undo the saved turns before Init switches it on.
        if (!savedRotationOn) RefreshRotationIcon();
    }

    /// <summary>
    /// The remainder keeps the sign in C#, hence the added 4: -1 gives 3, 5 gives 1.
    /// </summary>
    private static int Mod4(int v) => ((v % 4) + 4) % 4;

    /// <summary>Deals the pieces of the tutorial's next scripted deal, each counting its scripted turns as dealt.</summary>
    public void BlockTrayTutorialWork()
    {
        var scripts = TutorialScript.blockPresetScripts;
        // Once the scripts run out, a call deals nothing.
        if (currentTutorialIndex < 0 || currentTutorialIndex >= scripts.Length) return;
        var deals = TutorialScript.Triples(scripts[currentTutorialIndex]);
        for (int i = 0; i < deals.Count; i++)
        {
            var (index, turns, slot) = deals[i];
            var piece = blockPresetPrefabsArr[index].Instantiate<BlockPreset>(Owner);
            piece.index = index;
            while (piece.rotateIndex != (turns & 3)) piece.RotateBlockPreset(false, false);
            // The scripted turns were made on the piece itself, not its container; recording them
            // as fixed keeps a later reset from undoing them.
            piece.rotateIndex = 0;
            piece.fixedRotateIndex = turns & 3;
            piece.Transform.LocalScale = Vector3.Zero;
            piece.Transform.LocalPosition = new Vector3(slot * BLOCK_TRAY_DIS, 0, 0);
            blockPresetDic[slot] = piece;
            piece.originalPos = piece.Transform.LocalPosition;
            Helper.DW((i + 1) * 0.1f, Appear(piece, 0.2f), "BlockTrayTutorialWork");
        }
        // Greys the pieces that fit nowhere. It reads them from the slots, so it runs after all
        // are placed.
        gamePlay.CheckAllBlockPresetsIsFitToStage(null, false);
        currentTutorialIndex++;
    }

    private static Action Appear(BlockPreset piece, float duration = 0.3f) => () =>
    {
        // A piece already picked up keeps the size the pick-up gives it.
        if (piece.IsAlive && !piece.isSelected) piece.ScaleTo(Helper.GD.blockPresetInTrayScale, duration, Ease.OutBack);
    };

    public int GetBlockPresetCnt() => blockPresetDic.Count;

    /// <summary>
    /// Collider k belongs to slot k; an empty slot is passed over, and -1 means no piece was hit.
    /// </summary>
    public int GetClickIndex(Vector2 mousePos)
    {
        for (int k = 0; k < selectionCollidersArr.Length; k++)
            if (selectionCollidersArr[k].Contains(mousePos) && blockPresetDic.ContainsKey(k)) return k;
        return -1;
    }

    public BlockPreset? GetBlockPresetByIndex(int selectedIndex) =>
        blockPresetDic.TryGetValue(selectedIndex, out var p) ? p : null;

    /// <summary>
    /// Drops the slot's entry without destroying the piece, which may live on elsewhere. During the
    /// tutorial an emptied tray is not refilled here.
    /// </summary>
    public void RemoveBlockPreset(int selectedIndex)
    {
        blockPresetDic.Remove(selectedIndex);
        if (blockPresetDic.Count == 0 && Helper.PD.isCompletedTutorial) AddBlockPresets();
    }

    /// <summary>
    /// Destroys the pieces and empties the tray without dealing; RestartGame calls AddBlockPresets
    /// itself afterwards.
    /// </summary>
    public void ClearBlockPresets()
    {
        foreach (var piece in blockPresetDic.Values)
            if (piece.IsAlive) piece.Owner.Destroy();
        blockPresetDic.Clear();
    }

    /// <summary>
    /// Switching on needs a coin, switching off does not. Moves are tested again because the change
    /// may allow turns or put pieces back to their dealt shape.
    /// </summary>
    public void OnRotationBtnClick()
    {
        if (gamePlay.currentGameState != GameState.Playing) return;
        if (Helper.GD.purse.Balance > 0 || isRotationOn)
        {
            SwitchRotation();
            gamePlay.CheckIsGameOver();
        }
        else
        {
            gamePlay.OpenShopBtnClick();
        }
    }

    /// <summary>
    /// Rotation mode off once the coins have run out, in any state: a game that ended on the last
    /// coin must not hand the mode to the next one. Only a game in play is tested for moves again.
    /// </summary>
    public void SwitchRotationOff()
    {
        if (!isRotationOn) return;
        SwitchRotation();
        if (gamePlay.currentGameState == GameState.Playing) gamePlay.CheckIsGameOver();
    }

    private void SwitchRotation()
    {
        var icon = rotationIcon;
        // The colour is chosen when the spin ends, from the mode at that moment, so quick repeated
        // clicks still end on the right colour.
        Sequence.Create(icon)
            .Append(Tween.RotateBy(icon.Transform, -360f, 0.5f))
            .AppendCallback(() => icon.Colour = isRotationOn ? new Colour(1, 1, 0, 1) : Colour.White);
        // Must change before the refresh, which reads it to show icons or undo turns.
        isRotationOn = !isRotationOn;
        RefreshRotationIcon();
    }

    public void OnRotationBtnToggleValueChanged() => RefreshRotationIcon();

    public void RefreshRotationIcon()
    {
        for (int k = 0; k < 3; k++)
        {
            blockPresetDic.TryGetValue(k, out var piece);
            rotationIconDic.TryGetValue(k, out var icon);
            if (!isRotationOn)
            {
                icon?.SetActive(false);
                PutBlockPresetToNoRotated(piece);
            }
            else if (piece != null && piece.isRotatable && !piece.isDraging)
            {
                if (icon == null)
                {
                    icon = rotationIconPrefabs.Instantiate(Owner);
                    rotationIconDic[k] = icon;
                }
                icon.Transform.LocalPosition = new Vector3(k * BLOCK_TRAY_DIS, 0, 0);
                icon.SetActive(true);
                ShowCoinMark(icon, piece);
            }
            else
            {
                icon?.SetActive(false);
            }
        }
        holdingFrame.RefreshRotationIcon(isRotationOn);
        if (!isRotationOn) PutBlockPresetToNoRotated(holdingFrame.holdingBlockPreset);
    }

    /// <summary>The child of a rotation badge that shows the coin a turned piece costs.</summary>
    public const string COIN_MARK_NAME = "coinMark";

    /// <summary>The rotation badge carries a coin while its piece stands turned, as placing it then costs one.</summary>
    public static void ShowCoinMark(SceneObject badge, BlockPreset piece) =>
        badge.Find(COIN_MARK_NAME)?.SetActive(piece.IsTurned);

    /// <summary>
    /// Pieces turn one way only, so this goes on round until the count wraps: from rotateIndex 1 it
    /// takes three turns, 2, 3, 0, ending at -360 degrees. The dealt turns stay.
    /// </summary>
    public void PutBlockPresetToNoRotated(BlockPreset? blockPreset)
    {
        if (blockPreset == null || !blockPreset.IsAlive) return;
        while (blockPreset.rotateIndex != 0) blockPreset.RotateBlockPreset(false, false);
    }
}
