using TileChain.Game.Model;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>The coin balance, kept in the store under "num_coins"; never below 0, whatever is stored.</summary>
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
    public int Coins
    {
        get
        {
            if (!preferences.HasKey(PreferenceKeys.NumCoins))
            {
                Store(Math.Max(0, GameConfig.InitialCoins));
                return Math.Max(0, GameConfig.InitialCoins);
            }
            var stored = preferences.GetInt(PreferenceKeys.NumCoins, int.MinValue);
            if (stored >= 0) return stored;
            if (stored == int.MinValue) Log.Error($"Stored {PreferenceKeys.NumCoins} is not a number; 0 is used.");
            else Log.Error($"Stored {PreferenceKeys.NumCoins} is {stored}; a balance is never negative, 0 is used.");
            Store(0);
            return 0;
        }
    }

    public bool CanAfford(int price) => Coins >= price;

    public void BuyCoins(int amount) => SetBalance((long)Coins + Math.Max(0, amount));

    /// <summary>Takes the price, leaving 0 when it is more than the balance; callers check the balance first.</summary>
    public void SpendCoins(int amount) => SetBalance(Math.Max((long)Coins - Math.Max(0, amount), 0L));

    /// <summary>
    /// Takes <paramref name="price"/> and stores <paramref name="value"/> under <paramref name="key"/> in one write, so a
    /// kill in between never loses the coins; false (and nothing changed) when the balance is short.
    /// </summary>
    public bool Buy(int price, string key, int value)
    {
        var balance = Coins;
        if (balance < price) return false;
        var left = balance - Math.Max(0, price);
        preferences.SetInts([PreferenceEntry.OfInt(PreferenceKeys.NumCoins, left), PreferenceEntry.OfInt(key, value)]);
        Notify(left);
        return true;
    }

    public void Subscribe(Action<int> callback) => onCoinsUpdated.Add(callback);

    public void Unsubscribe(Action<int> callback) => onCoinsUpdated.Remove(callback);

    void SetBalance(long balance)
    {
        var value = (int)Math.Min(balance, int.MaxValue);
        Store(value);
        Notify(value);
    }

    void Notify(int value)
    {
        for (var i = onCoinsUpdated.Count - 1; i >= 0; i--)
            if (i < onCoinsUpdated.Count) onCoinsUpdated[i](value);
    }

    void Store(int value) => preferences.SetInt(PreferenceKeys.NumCoins, value);
}
