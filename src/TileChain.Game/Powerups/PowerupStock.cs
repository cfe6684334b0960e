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

    public PowerupStock(IPreferences preferences) => this.preferences = preferences;

    /// <summary>Stores the starting amount under every key that does not exist yet; before anything reads the stock.</summary>
    public void EnsureCreated()
    {
        foreach (var type in PowerupCatalog.All)
        {
            var key = PreferenceKeys.NumBoosters(type);
            if (!preferences.HasKey(key)) preferences.SetInt(key, StartingAmount);
        }
    }

    /// <summary>The stored stock; a value that is not a count (text, negative) is logged and stored as 0.</summary>
    public int Get(PowerupType type) => StoredInt.Read(preferences, PreferenceKeys.NumBoosters(type), 0, int.MaxValue, 0);

    public void Set(PowerupType type, int amount) => preferences.SetInt(PreferenceKeys.NumBoosters(type), Math.Max(0, amount));

    /// <summary>Gives back one unit of an armed powerup that was never used.</summary>
    public void Refund(PowerupType type) => Set(type, (int)Math.Min((long)Get(type) + 1, int.MaxValue));
}
