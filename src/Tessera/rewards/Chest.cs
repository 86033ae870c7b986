using Tessera.Engine;

namespace Tessera;

/// <summary>
/// A chest that opens in 1.8 s: the opening clip, the open look and a coin flying to the coin
/// counter, the coins added when it arrives, then the chest fades and hides.
/// </summary>
public sealed class Chest : Behaviour
{
    public SceneObject chestOpenObj = null!;
    public SceneObject chestCloseObj = null!;
    public Behaviour? chestOpenAnim;

    private readonly List<UiImage> images = new();
    private Action? completeAct;
    private int addCoinNum;
    private int coinsOnTheWay;
    private bool coinFlying;
    private Action openStep = null!, fadeStep = null!, endStep = null!, arrived = null!;

    protected override void OnCreate()
    {
        openStep = OpenStep;
        fadeStep = FadeStep;
        endStep = EndStep;
        arrived = CoinArrived;
    }

    /// <summary>
    /// Coins this opening has won that have not reached the balance yet. The bar already counts
    /// the chest as opened, so a save made meanwhile counts them too.
    /// </summary>
    public int CoinsOnTheWay => coinsOnTheWay;

    protected override void OnEnabled()
    {
        if (chestOpenObj == null) return;
        chestOpenObj.SetActive(false);
        chestCloseObj.SetActive(true);
        if (chestOpenAnim != null) chestOpenAnim.Enabled = false;
    }

    public void OpenChest(Action? completeAct, int addCoinNum)
    {
        this.completeAct = completeAct;
        this.addCoinNum = addCoinNum;
        coinsOnTheWay = addCoinNum;
        if (chestOpenAnim != null) chestOpenAnim.Enabled = true;
        Helper.DW(0.5f, openStep, "OpenChest3", this);
    }

    private void OpenStep()
    {
        var gd = Helper.GD;
        gd.PlaySound("chestOpen", -1, false);
        chestOpenObj.SetActive(true);
        foreach (var img in Images(chestOpenObj)) img.Colour = Colour.White;
        chestCloseObj.SetActive(false);
        var flight = gd.chestOpenParticleEffect;
        coinFlying = true;
        if (flight != null)
        {
            flight.Transform.Position = Transform.Position;
            var target = gd.coinIconObj != null ? gd.coinIconObj.Transform.Position : Transform.Position;
            Tween.MoveWorld(flight.Transform, target, 0.9f).OnComplete(arrived);
            flight.SetActive(true);
        }
        else Helper.DW(0.9f, arrived, "OpenChest1", this);
        Helper.DW(0.8f, fadeStep, "OpenChest2", this);
    }

    private void FadeStep()
    {
        foreach (var img in Images(chestOpenObj)) Tween.Fade(img, 0f, 0.5f);
        Helper.DW(0.5f, endStep, "OpenChest", this);
    }

    private void CoinArrived()
    {
        var gd = Helper.GD;
        gd.PlaySound("coin", -1, false);
        var gp = Helper.GP;
        coinsOnTheWay = 0;
        coinFlying = false;
        gp.ShowCoinNumTx("+" + addCoinNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        gp.CurrentCoinNum = Saturating.Add(gd.playerData.coinNum, addCoinNum);
        // Paid up to 1.8 s after the drop that was saved: a window closed now must not lose the coin.
        gd.SavePlayerData();
    }

    protected override void OnDisabled()
    {
        // Hidden before its open step, the opening stops with it and no coin will come.
        if (!coinFlying) coinsOnTheWay = 0;
    }

    private void EndStep()
    {
        Owner.SetActive(false);
        completeAct?.Invoke();
    }

    /// <summary>Every image of a look, the look's own first.</summary>
    public List<UiImage> Images(SceneObject look)
    {
        images.Clear();
        look.GetComponentsInChildren(images, includeInactive: true);
        return images;
    }
}
