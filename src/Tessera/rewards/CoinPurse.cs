namespace Tessera;

/// <summary>What moved the coins, so that each listener can tell whether it has to follow.</summary>
public enum CoinChange
{
    /// <summary>The rules set the balance (a spend, a reward, a correction).</summary>
    Set,
    /// <summary>An opened chest's coins set off towards the counter; the balance has not moved yet.</summary>
    SentOff,
    /// <summary>Coins in flight reached the counter and joined the balance.</summary>
    Landed,
    /// <summary>The shop paid coins; the play screen's counter waits until the shop closes.</summary>
    Bought,
}

/// <summary>
/// The coin balance and the coins of opened chests still on their way to the counter. Every change
/// goes through here and raises <see cref="Changed"/> once, which the counter and the save listen to.
/// The balance lives in the record's own field, so the save keeps its format; coins in flight join
/// it only when they land, and a save counts them meanwhile.
/// </summary>
public sealed class CoinPurse
{
    private readonly GameData owner;

    internal CoinPurse(GameData owner) => this.owner = owner;

    public int Balance => owner.playerData.coinNum;

    /// <summary>Coins earned whose flight has not yet reached the counter.</summary>
    public int InFlight { get; private set; }

    /// <summary>What a save holds: the balance and the coins still flying.</summary>
    public int Kept => Saturating.Add(Balance, InFlight);

    public event Action<CoinChange>? Changed;

    /// <summary>Sets the balance; less than nothing keeps 0.</summary>
    public void Set(int balance) => Store(balance, CoinChange.Set);

    /// <summary>Coins the shop pays: in the balance (and the save) at once, on the play screen when the shop closes.</summary>
    public void Buy(int coins) => Store(Saturating.Add(Balance, coins), CoinChange.Bought);

    public void SendOff(int coins)
    {
        InFlight = Saturating.Add(InFlight, coins);
        Changed?.Invoke(CoinChange.SentOff);
    }

    /// <summary>Coins that were in flight join the balance.</summary>
    public void Land(int coins)
    {
        InFlight = Math.Max(0, InFlight - coins);
        Store(Saturating.Add(Balance, coins), CoinChange.Landed);
    }

    private void Store(int balance, CoinChange change)
    {
        owner.playerData.coinNum = Math.Max(0, balance);
        Changed?.Invoke(change);
    }
}
