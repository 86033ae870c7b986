using System.Numerics;
using Tessera.Engine;

namespace Tessera;

// How a game comes into being, restarts, pauses and resumes, and how panels slide in and out.
public sealed partial class GamePlay
{
    public const float POP_UP_SLIDE = 1200f;

    private Action? setPlaying;
    private Action? showRewardedChestIfReady;
    private Func<bool>? bothInitsDone;
    private Action? checkIsGameOver;

    // The slide-out of each panel while it runs: a second close then waits for the first.
    private readonly Dictionary<SceneObject, Animation> popUpCloses = new();

    private void CacheCallbacks()
    {
        setPlaying = () => currentGameState = GameState.Playing;
        showRewardedChestIfReady = ShowRewardedChestIfReady;
        bothInitsDone = () => isInitCompleted && blockTray.isInitCompleted;
        checkIsGameOver = CheckIsGameOver;
        clearTileAnimation = ClearTileAnimation;
        CacheCoinCallbacks();
        CacheChestCallbacks();
    }

    public void Init()
    {
        var gd = Helper.GD;
        if (gd.playerData.isCompletedTutorial)
        {
            topContainer.SetActive(true);
            coinUnit?.SetActive(true);
            rotationBtnObj?.SetActive(true);
            tutorialDescription?.Owner.SetActive(false);
            InstallChestBar();

            var saved = gd.playerData.tileDataForSavesList;
            // A game with points and an empty board is saved with its pieces and no tile.
            if (saved.Count > 0 || gd.playerData.blockPresetDataList.Count > 0)
            {
                foreach (var cell in saved) AddKeptTile(cell.column, cell.row);
                // The record keeps cells only; their colours come back when the preferences hold
                // them for these very cells, and the tiles keep the template's look otherwise.
                StageTileColours.TryApply(World.Platform.Preferences.GetString(StageTileColours.PreferenceKey, ""), saved, blocksDic);
                gd.currentScore = gd.playerData.currentScoreData;
                RestoreBestAtGameStart();
                Helper.DE(bothInitsDone!, checkIsGameOver!);
            }
            else
            {
                gd.playerData.isShowBest = false;
                RememberBestAtGameStart();
            }
            StartGame();
            ShowCoinCount();
        }
        else
        {
            topContainer.SetActive(false);
            coinUnit?.SetActive(false);
            // Turning pieces would spoil the lessons' shapes, so the button waits for the real game.
            rotationBtnObj?.SetActive(false);
            tutorialDescription?.Owner.SetActive(true);
            TutorialWorks();
        }

        currentGameState = GameState.Playing;
        blockTray.Init();
        isInitCompleted = true;
        if (gd.playerData.isCompletedTutorial && gd.dailyChallenge is { } daily && daily.ShouldStartIn())
        {
            daily.startInDaily = false;
            daily.StartIn();
        }
    }

    public void StartGame()
    {
        var gd = Helper.GD;
        currentScoreTx.Text = NumberText.Of(gd.currentScore);
        // The daily game has a best of its own: that of its day.
        bestScoreTx.Text = NumberText.Of(gd.dailyChallenge is { isActive: true } daily ? daily.DayBest() : gd.playerData.bestScore);
        gd.isOpenCoinRewardChest = false;
        int t = World.Random.Next(4, 10);
        Helper.DW(t, showRewardedChestIfReady!, "StartGame");
    }

    public void RestartGame()
    {
        gameNumber++;
        SendBackPickedPiece();
        HideMoveHand();
        ClosePopUp(losePanel, setPlaying, true);
        ClearBoardFrameAndTray();
        blockTray.AddBlockPresets();
        blockTray.RefreshRotationIcon();
        Helper.GD.currentScore = 0;
        StartGame();
        Helper.GD.playerData.isShowBest = false;
        RememberBestAtGameStart();
    }

    /// <summary>
    /// Takes every tile off the board, the held piece out of the frame and the pieces out of the
    /// tray, for a restart and for a switch between the normal and the daily game.
    /// </summary>
    public void ClearBoardFrameAndTray()
    {
        ClearBlocks();
        var held = holdingFrame.holdingBlockPreset;
        if (held != null)
        {
            if (held.IsAlive) held.Owner.Destroy();
            holdingFrame.holdingBlockPreset = null;
        }
        blockTray.ClearBlockPresets();
    }

    public void PauseBtnClick()
    {
        if (currentGameState != GameState.Playing) return;
        currentGameState = GameState.Pause;
        OpenPopUp(pausePanel, true);
    }

    public void ResumeGame() => ClosePopUp(pausePanel, setPlaying, true);

    public void OpenPopUp(SceneObject popUpObj, bool isShowDarkImg)
    {
        SendBackPickedPiece();
        if (isShowDarkImg) darkImg.Owner.SetActive(true);
        var tr = popUpObj.Transform;
        var p = tr.LocalPosition;
        // A closed panel rests one slide up, so a later opening starts two slides up; the first
        // opening starts there too, or part of a tall card would already show as it begins; and
        // higher still where a tall card on a tall screen would show even from there.
        float start = MathF.Max(MathF.Max(p.Y, POP_UP_SLIDE) + POP_UP_SLIDE, StartAboveTheScreen(popUpObj));
        tr.LocalPosition = new Vector3(p.X, start, p.Z);
        popUpObj.SetActive(true);
        Tween.MoveLocal(tr, Vector3.Zero, 0.4f).SetEase(Ease.OutBack);
        Helper.GD.PlaySound("show", -1, false);
    }

    /// <summary>Whether the panel is sliding out; its buttons still take clicks meanwhile.</summary>
    public bool IsPopUpClosing(SceneObject popUpObj) => popUpCloses.TryGetValue(popUpObj, out var running) && running.IsPlaying;

    public void ClosePopUp(SceneObject popUpObj, Action? closeAct, bool isShowDarkImg)
    {
        // Pressed twice as the panel slides out, a second slide would end later and hide the panel
        // (and run its close action) even after the panel had been opened anew.
        if (IsPopUpClosing(popUpObj)) return;
        if (isShowDarkImg) darkImg.Close();
        popUpCloses[popUpObj] = Sequence.Create(popUpObj)
            .Append(Tween.MoveLocal(popUpObj.Transform, new Vector3(0, POP_UP_SLIDE, 0), 0.4f).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                popUpObj.SetActive(false);
                closeAct?.Invoke();
            });
    }
}
