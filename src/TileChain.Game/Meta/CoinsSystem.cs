using TileChain.Game.Model;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>
/// The coin balance, kept in the store under "num_coins"; never below 0, whatever is stored. Every change reads the
/// balance and writes the new one in one transaction, so coins spent or earned by two copies of the game both count.
/// </summary>
public sealed class CoinsSystem
{
    readonly IPreferences preferences;
    readonly List<Action<int>> onCoinsUpdated = new();

    public CoinsSystem(IPreferences preferences, GameConfiguration gameConfig)
    {
        this.preferences = preferences;
        GameConfig = gameConfig;
    }

    public GameConfiguration GameConfig { get; }

    /// <summary>The balance; the first read on a fresh store creates it with InitialCoins, as any coins operation does.</summary>
    public int Coins => Read(preferences);

    public bool CanAfford(int price) => Coins >= price;

    public void BuyCoins(int amount) => Change(balance => balance + Math.Max(0, amount));

    /// <summary>
    /// Adds <paramref name="amount"/> only when <paramref name="allowed"/> says yes, in the same transaction, so a
    /// condition kept in the store (a daily cap) and the balance change together or not at all.
    /// </summary>
    public bool BuyCoinsIf(int amount, Func<IPreferences, bool> allowed)
    {
        var granted = false;
        Change((store, balance) =>
        {
            granted = allowed(store);
            return granted ? balance + Math.Max(0, amount) : balance;
        });
        return granted;
    }

    /// <summary>Takes the price, leaving 0 when it is more than the balance; callers check the balance first.</summary>
    public void SpendCoins(int amount) => Change(balance => Math.Max(balance - Math.Max(0, amount), 0L));

    /// <summary>
    /// Takes <paramref name="price"/> and adds <paramref name="amount"/> to the count under <paramref name="key"/> in one
    /// transaction, so a kill in between never takes the coins without the goods. The new count, or -1 (and nothing
    /// changed) when the balance is short.
    /// </summary>
    public int Buy(int price, string key, int amount)
    {
        var balance = 0;
        var total = -1;
        preferences.Update(store =>
        {
            balance = Read(store);
            total = -1;
            if (balance < price) return;
            balance -= Math.Max(0, price);
            total = (int)Math.Min((long)StoredInt.Read(store, key, 0, int.MaxValue, 0) + Math.Max(0, amount), int.MaxValue);
            store.SetInt(PreferenceKeys.NumCoins, balance);
            store.SetInt(key, total);
        });
        if (total >= 0) Notify(balance);
        return total;
    }

    public void Subscribe(Action<int> callback) => onCoinsUpdated.Add(callback);

    public void Unsubscribe(Action<int> callback) => onCoinsUpdated.Remove(callback);

    void Change(Func<long, long> next) => Change((_, balance) => next(balance));

    void Change(Func<IPreferences, long, long> next)
    {
        var balance = 0;
        preferences.Update(store =>
        {
            balance = (int)Math.Clamp(next(store, Read(store)), 0L, int.MaxValue);
            store.SetInt(PreferenceKeys.NumCoins, balance);
        });
        Notify(balance);
    }

    void Notify(int balance)
    {
        for (var i = onCoinsUpdated.Count - 1; i >= 0; i--)
            if (i < onCoinsUpdated.Count) onCoinsUpdated[i](balance);
    }

    int Read(IPreferences store)
    {
        if (store.HasKey(PreferenceKeys.NumCoins)) return StoredInt.Read(store, PreferenceKeys.NumCoins, 0, int.MaxValue, 0);
        var initial = Math.Max(0, GameConfig.InitialCoins);
        store.SetInt(PreferenceKeys.NumCoins, initial);
        return initial;
    }
}
