using System.Globalization;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>
/// The daily cap on coins from rewarded adverts, so the bonus reel cannot print coins. The store keeps the local date and
/// the coins earned on it under one text key, "yyyy-MM-dd N"; another date (a new day, or the clock moved) starts at 0.
/// </summary>
public static class RewardedCoinsCap
{
    public const string Key = "rewarded_coins_today";

    /// <summary>Coins the reel paid on <paramref name="now"/>'s date; a damaged value is logged and counts as none.</summary>
    public static int EarnedOn(IPreferences store, DateTime now)
    {
        if (!store.HasKey(Key)) return 0;
        var text = store.GetString(Key);
        var parts = text.Split(' ');
        if (parts.Length != 2
            || !DateTime.TryParseExact(parts[0], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var earned))
        {
            Log.Error($"Stored {Key} is not a date and a number; today counts as nothing earned yet.");
            return 0;
        }
        return day.Date == now.Date ? earned : 0;
    }

    public static bool CanEarn(IPreferences store, DateTime now, int amount, int perDay) =>
        amount > 0 && (long)EarnedOn(store, now) + amount <= perDay;

    /// <summary>Counts <paramref name="amount"/> against the day when it fits under the cap; false (nothing written) otherwise.</summary>
    public static bool TryTake(IPreferences store, DateTime now, int amount, int perDay)
    {
        if (!CanEarn(store, now, amount, perDay)) return false;
        var earned = EarnedOn(store, now) + amount;
        store.SetString(Key, now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " " + earned.ToString(CultureInfo.InvariantCulture));
        return true;
    }
}
