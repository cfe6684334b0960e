using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Platform.Storage;

namespace TileChain.Game.Powerups;

/// <summary>The units of each powerup the player owns, kept in the store under "num_boosters_{0}".</summary>
public sealed class PowerupStock
{
    /// <summary>What a new player owns of each powerup.</summary>
    public const int StartingAmount = 5;

    readonly IPreferences preferences;
    // Formatted once: the stock is read on every press and every change of the bar.
    readonly string[] keys = PowerupCatalog.All.Select(PreferenceKeys.NumBoosters).ToArray();

    public PowerupStock(IPreferences preferences) => this.preferences = preferences;

    /// <summary>Stores the starting amount under every key that does not exist yet; before anything reads the stock.</summary>
    public void EnsureCreated()
    {
        foreach (var key in keys)
            if (!preferences.HasKey(key)) preferences.SetInt(key, StartingAmount);
    }

    /// <summary>The stored stock; a value that is not a count (text, negative) is logged and stored as 0.</summary>
    public int Get(PowerupType type) => StoredInt.Read(preferences, keys[(int)type], 0, int.MaxValue, 0);

    public void Set(PowerupType type, int amount) => preferences.SetInt(keys[(int)type], Math.Max(0, amount));

    /// <summary>Gives back one unit of an armed powerup that was never used.</summary>
    public void Refund(PowerupType type) => Set(type, (int)Math.Min((long)Get(type) + 1, int.MaxValue));
}
