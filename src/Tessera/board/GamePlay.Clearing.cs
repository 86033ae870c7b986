using System.Globalization;
using System.Numerics;
using Tessera.Engine;

namespace Tessera;

// The commit of a dropped piece: tiles onto the stage, tray and frame settled, lines cleared,
// score, feedback, and the test for remaining moves.
public sealed partial class GamePlay
{
    private Action<TileBlock>? clearTileAnimation;

    // The combo sequence last started and its text: tells which caption a later combo cuts off.
    private Animation? shownComboSe;
    private Label? shownComboTx;

    // The sequence last started on each combo text. A new-best caption can take the shared handle
    // in between, and the older sequence would then hide a newer showing of the same text early.
    private readonly Animation?[] comboSeByText = new Animation?[4];

    // The score texts still rising, so a lesson that ends can take them with it.
    private readonly List<SceneObject> risingScoreTxs = new();

    private void CommitSelectedPreset()
    {
        var piece = currentSelectedPreset!;
        var gd = Helper.GD;
        bool tutorialDone = Helper.PD.isCompletedTutorial;
        var dropPosition = piece.Transform.Position;
        ForgetStaleLines(piece);

        if (piece.isGrey) piece.TurnColor(false);
        piece.isOnStage = true;
        foreach (var tile in piece.tileBlocksArr) PutBlockToStage(tile);
        PutBlockToStage(piece.originalBlock);

        if (!tutorialDone) TutorialWorks();
        blockTray.RemoveBlockPreset(currentSelectedTrayIndex);
        ChargeForTurnedPiece(piece);
        if (holdingFrame.holdingBlockPreset == piece) holdingFrame.holdingBlockPreset = null;

        int n = needClearBlockList.Count;
        int k = piece.TileCount;
        if (n == 0 && tutorialDone) AddScore(k);
        if (n >= 1)
        {
            if (n >= 30)
            {
                if (Helper.PD.isVibraOn) gd.haptics.DoublePulse();
                int combo = n <= 39 ? 0 : n <= 49 ? 1 : n <= 59 ? 2 : 3;
                ShowComboText(comboTxs[combo], combo);
                gd.PlaySound("clear3", 2, false);
            }
            else
            {
                gd.PlaySound("clear", 2, false);
                if (Helper.PD.isVibraOn) gd.haptics.Pulse();
            }

            if (tutorialDone)
            {
                // Each full line lists its ten tiles, a crossing tile once for each of its lines.
                if (gd.dailyChallenge is not { isActive: true }) gd.statsKeeper?.CountLines(n / 10);
                int points = n + k;
                ShowScoreText(points, dropPosition);
                AddScore(points);
            }

            for (int i = n - 1; i >= 0; i--)
            {
                var tile = needClearBlockList[i];
                if (tile.IsAlive)
                {
                    tile.CancelHighLight();
                    int d = tile.isClearForRow ? tile.row : tile.column;
                    var t = tile;
                    Helper.DW(0.05f * d, () => clearTileAnimation!(t), "clear");
                    blocksDic.Remove(CellKey.Of(tile.column, tile.row));
                }
                needClearBlockList.RemoveAt(i);
            }
        }

        gd.PlaySound("putBlock", 2, false);
        piece.Owner.Destroy();
        CheckIsGameOver();
        SaveAfterMove();
    }

    /// <summary>
    /// A board reset during the drag destroys tiles the preview listed, and the lines they were in
    /// are no longer full: the destroyed entries are dropped, untouched, and the lines are looked
    /// for again on the board as it is now, before anything is counted or cleared.
    /// </summary>
    private void ForgetStaleLines(BlockPreset piece)
    {
        bool stale = false;
        for (int i = 0; i < needClearBlockList.Count && !stale; i++) stale = !needClearBlockList[i].IsAlive;
        if (!stale) return;
        CancelLitLines();
        DetectLines(piece, currentSeletedBlockPos);
    }

    private void ClearTileAnimation(TileBlock tile)
    {
        if (!tile.IsAlive) return;
        var tr = tile.Transform;
        Sequence.Create(tile)
            .Append(Tween.Fade(tile.sp, 0f, 0.3f))
            .Join(Tween.Scale(tr, Vector3.Zero, 0.3f))
            .Join(Tween.RotateTo(tr, 90f, 0.3f))
            .OnComplete(tile.Owner.Destroy);
    }

    private void ShowComboText(Label text, int which)
    {
        if (comboAnimSe != null && comboAnimSe.IsPlaying)
        {
            comboAnimSe.Stop();
            // Cut off before its end step, the caption would stay on screen for the rest of the game.
            var cut = comboAnimSe == shownComboSe ? shownComboTx : newBestTx;
            cut?.Owner.SetActive(false);
        }
        var older = comboSeByText[which];
        if (older != null && older.IsPlaying) older.Stop();
        var tr = text.Transform;
        // Every showing starts from the text's place in the layout, so repeated combos never climb away.
        var rest = tr.LocalPosition;
        tr.LocalPosition = new Vector3(captionRestX, comboTxRestY[which], rest.Z);
        text.Owner.SetActive(true);
        float riseTo = comboTxRestY[which] + 60f;
        comboAnimSe = FlashCaption(text, riseTo);
        shownComboSe = comboAnimSe;
        comboSeByText[which] = comboAnimSe;
        shownComboTx = text;
        tr.LocalScale = new Vector3(2, 2, 1);
        text.Colour = new Colour(1, 1, 1, 0);
    }

    /// <summary>
    /// Takes the combo, new-best and score texts off the board at once: they tell of the drop of
    /// a lesson, and go when the lesson does, before the next one or the completion card.
    /// </summary>
    public void EndRisingTexts()
    {
        comboAnimSe?.Stop();
        comboAnimSe = null;
        for (int i = 0; i < comboSeByText.Length; i++)
        {
            comboSeByText[i]?.Stop();
            comboSeByText[i] = null;
        }
        for (int i = 0; i < comboTxs.Length; i++) comboTxs[i].Owner.SetActive(false);
        newBestTx.Owner.SetActive(false);
        for (int i = 0; i < risingScoreTxs.Count; i++)
            if (risingScoreTxs[i].IsAlive) risingScoreTxs[i].Destroy();
        risingScoreTxs.Clear();
    }

    /// <summary>Fade in at double size while shrinking into place, stand, then rise and fade out.</summary>
    private static Sequence FlashCaption(Label text, float riseTo)
    {
        var tr = text.Transform;
        var obj = text.Owner;
        return (Sequence)Sequence.Create(obj)
            .Append(Tween.Fade(text, 1f, 0.5f))
            .Join(Tween.Scale(tr, new Vector3(1, 1, 1), 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(1.2f)
            .Append(Tween.Fade(text, 0f, 0.5f))
            .Join(Tween.MoveLocalY(tr, riseTo, 0.5f))
            .AppendCallback(() => obj.SetActive(false));
    }

    private void ShowScoreText(int points, Vector3 worldPosition)
    {
        var obj = getScoreTxPrefabs.Instantiate(Owner);
        obj.GetComponent<Label>()!.Text = "+" + points.ToString(CultureInfo.InvariantCulture);
        obj.Transform.LocalScale = Vector3.Zero;
        obj.SetActive(true);
        risingScoreTxs.Add(obj);
        Sequence.Create(obj)
            .Append(Tween.Scale(obj.Transform, new Vector3(1, 1, 0), 0.2f))
            .AppendInterval(1.2f)
            .Append(Tween.Scale(obj.Transform, Vector3.Zero, 0.2f))
            .AppendCallback(() =>
            {
                risingScoreTxs.Remove(obj);
                obj.Destroy();
            });
        obj.Transform.Position = worldPosition;
    }

    public void AddScore(int scoreToAdd)
    {
        var gd = Helper.GD;
        float shown = gd.currentScore;
        gd.currentScore = Saturating.Add(gd.currentScore, scoreToAdd);
        bool daily = gd.dailyChallenge is { isActive: true };
        if (!daily && gd.playerData.bestScore < gd.currentScore) gd.playerData.bestScore = gd.currentScore;
        Tween.Float(this, shown, gd.currentScore, 0.3f, ShowCountedScore);
        AddChestBarProgress(scoreToAdd);
    }

    private void ShowCountedScore(float value)
    {
        int rounded = (int)MathF.Round(value, MidpointRounding.ToEven);
        currentScoreTx.Text = NumberText.Of(rounded);
        if (rounded > ShownBestScore())
        {
            bestScoreTx.Text = currentScoreTx.Text;
            // The day's best follows the daily game's score; the normal best and its caption are left alone.
            if (Helper.GD.dailyChallenge is { isActive: true }) return;
            var gd = Helper.GD;
            if (!gd.playerData.isShowBest)
            {
                gd.playerData.isShowBest = true;
                // A player's first best, passing 0, is no news.
                if (bestScoreAtGameStart > 0) NewBest();
            }
        }
    }

    private int ShownBestScore() =>
        int.TryParse(bestScoreTx.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : int.MaxValue;

    public void ShowTwinkle(Action? middleAct)
    {
        twinkleImg.Colour = new Colour(0, 0, 0, 0);
        twinkleImg.Owner.SetActive(true);
        var img = twinkleImg;
        Sequence.Create(img)
            .Append(Tween.Fade(img, 1f, 0.3f))
            .AppendCallback(() => middleAct?.Invoke())
            .Append(Tween.Fade(img, 0f, 0.3f))
            .AppendCallback(() => img.Owner.SetActive(false));
    }
}
