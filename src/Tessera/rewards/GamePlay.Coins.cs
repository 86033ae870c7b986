using System.Numerics;
using Tessera.Engine;

namespace Tessera;

// The coin balance, its counter and the floating coin-change text, the coin a turned piece costs,
// and the shop behind the flash.
public sealed partial class GamePlay
{
    public Label? coinNumTx;
    public Label coinMinusTxPrefabs = null!;
    public ShopPanel shopPanel = null!;
    public UiButton? shopBtn;

    private Action? switchRotationOffIfOn;
    private Action? showShopPanel;
    private Action? hideShopPanel;
    private bool isShopClosing;
    private Action<CoinChange>? coinsChanged;

    private void CacheCoinCallbacks()
    {
        switchRotationOffIfOn = () =>
        {
            if (!blockTray.isRotationOn) return;
            blockTray.SwitchRotationOff();
            // Saved in this frame, so the record does not wait for the next move to hold the mode off.
            Helper.GD.MarkForSave();
        };
        coinsChanged = change =>
        {
            // Coins still flying and coins the shop paid show on the counter when they land or the shop closes.
            if (change is CoinChange.Set or CoinChange.Landed) ShowCoinCount();
        };
        showShopPanel = () => shopPanel.Owner.SetActive(true);
        hideShopPanel = () =>
        {
            isShopClosing = false;
            shopPanel.Owner.SetActive(false);
            // The game may have ended, or been restarted, under the shop.
            if (currentGameState == GameState.Pause) currentGameState = GameState.Playing;
            ShowCoinCount();
        };
    }

    private void ListenToPurse(GameData gd) => gd.purse.Changed += coinsChanged;

    private void StopListeningToPurse()
    {
        var gd = GameData.instance;
        if (gd != null && gd.purse != null) gd.purse.Changed -= coinsChanged;
    }

    private void ShowCoinCount()
    {
        if (coinNumTx != null) coinNumTx.Text = NumberText.Of(Helper.GD.purse.Balance);
    }

    /// <summary>The balance. A write of 0 or less stores and shows 0, and switches rotation mode off a frame later.</summary>
    public int CurrentCoinNum
    {
        get => Helper.GD.purse.Balance;
        set
        {
            // The purse keeps 0 for less, and the counter follows it.
            Helper.GD.purse.Set(value);
            if (value <= 0) Helper.DW(0f, switchRotationOffIfOn!, "CurrentCoinNum");
        }
    }

    /// <summary>
    /// Floats "-1" or "+n" under the counter for 0.8 s. An earlier showing keeps running, so its
    /// end may hide a later text early.
    /// </summary>
    public void ShowCoinNumTx(string content)
    {
        var tx = coinMinusTxPrefabs;
        var tr = tx.Transform;
        tx.Alpha = 0f;
        tr.LocalPosition = new Vector3(tr.LocalPosition.X, -280f, 0f);
        tx.Text = content;
        var obj = tx.Owner;
        Sequence.Create(obj)
            .Append(Tween.Fade(tx, 1f, 0.2f))
            .Join(Tween.MoveLocalY(tr, -260f, 0.3f))
            .AppendInterval(0.2f)
            .Append(Tween.Fade(tx, 0f, 0.2f))
            .Join(Tween.MoveLocalY(tr, -240f, 0.3f))
            .AppendCallback(() => obj.SetActive(false));
        obj.SetActive(true);
    }

    public void OpenShopBtnClick()
    {
        if (currentGameState != GameState.Playing) return;
        SendBackPickedPiece();
        currentGameState = GameState.Pause;
        ShowTwinkle(showShopPanel);
    }

    public void CloseShopBtnClick()
    {
        // A second close during the flash would set the game playing later, under whatever has
        // been opened since (Escape pressed again pauses at once). A shown shop closes in any
        // state: a restored game can end under it.
        if (!shopPanel.Owner.ActiveSelf || isShopClosing) return;
        isShopClosing = true;
        ShowTwinkle(hideShopPanel);
    }

    /// <summary>A turned piece placed in rotation mode costs a coin.</summary>
    private void ChargeForTurnedPiece(BlockPreset piece)
    {
        if (!blockTray.isRotationOn || !piece.IsTurned) return;
        ChargeCoin();
    }

    private void ChargeCoin()
    {
        CurrentCoinNum--;
        ShowCoinNumTx("-1");
    }
}
