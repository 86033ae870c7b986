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
    // Coins of an opening whose flight has not set off: they hang on this chest's own steps.
    private int coinsBeforeFlight;
    private Action openStep = null!, fadeStep = null!, endStep = null!, arrived = null!;
    private Tween? flightAnim;
    private float flightStarted;

    public const float FLIGHT_TIME = 0.9f;

    /// <summary>
    /// The counter has moved: a coin on its way sets off again from where it is toward the
    /// counter's new place, arriving when it would have.
    /// </summary>
    public void RetargetFlight()
    {
        var flight = Helper.GD.chestOpenParticleEffect;
        var counter = Helper.GD.coinIconObj;
        if (flightAnim == null || !flightAnim.IsPlaying || flight == null || counter == null) return;
        flightAnim.Stop();
        float left = MathF.Max(0f, FLIGHT_TIME - (Owner.World.Clock.Time - flightStarted));
        flightAnim = Tween.MoveWorld(flight.Transform, counter.Transform.Position, left);
        flightAnim.OnComplete(arrived);
    }

    protected override void OnCreate()
    {
        openStep = OpenStep;
        fadeStep = FadeStep;
        endStep = EndStep;
        arrived = CoinArrived;
    }

    protected override void OnEnabled()
    {
        if (chestOpenObj == null) return;
        chestOpenObj.SetActive(false);
        chestCloseObj.SetActive(true);
        if (chestOpenAnim != null) chestOpenAnim.Enabled = false;
    }

    // Switched off or destroyed before the flight: the opening is dropped, its coins are not.
    protected override void OnDisabled()
    {
        if (coinsBeforeFlight > 0) PayAtOnce();
    }

    public void OpenChest(Action? completeAct, int addCoinNum)
    {
        this.completeAct = completeAct;
        this.addCoinNum = addCoinNum;
        coinsBeforeFlight += addCoinNum;
        Helper.GD.purse.SendOff(addCoinNum);
        if (chestOpenAnim != null) chestOpenAnim.Enabled = true;
        Helper.DW(0.5f, openStep, "OpenChest3", this);
        // A hidden chest never plays its opening.
        if (!IsActiveAndEnabled) PayAtOnce();
    }

    private void OpenStep()
    {
        var gd = Helper.GD;
        coinsBeforeFlight = Math.Max(0, coinsBeforeFlight - addCoinNum);
        gd.PlaySound("chestOpen", -1, false);
        chestOpenObj.SetActive(true);
        foreach (var img in Images(chestOpenObj)) img.Colour = Colour.White;
        chestCloseObj.SetActive(false);
        var flight = gd.chestOpenParticleEffect;
        if (flight != null)
        {
            flight.Transform.Position = Transform.Position;
            flight.GetComponent<CoinFlight>()?.Carry(addCoinNum);
            var target = gd.coinIconObj != null ? gd.coinIconObj.Transform.Position : Transform.Position;
            flightAnim = Tween.MoveWorld(flight.Transform, target, FLIGHT_TIME);
            flightAnim.OnComplete(arrived);
            flightStarted = Owner.World.Clock.Time;
            flight.SetActive(true);
        }
        // Like the flight, the arrival no longer depends on the chest.
        else Helper.DW(0.9f, arrived, "OpenChest1");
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
        Helper.GP.ShowCoinNumTx("+" + addCoinNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Paid up to 1.8 s after the drop that was saved: the landing is saved in its own frame.
        gd.purse.Land(addCoinNum);
    }

    private void PayAtOnce()
    {
        int n = coinsBeforeFlight;
        coinsBeforeFlight = 0;
        var gd = GameData.instance;
        if (gd == null || !gd.IsAlive) return;
        gd.purse.Land(n);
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
