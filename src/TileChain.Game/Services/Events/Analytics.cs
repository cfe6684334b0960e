using System.Globalization;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;

namespace TileChain.Game.Services.Events;

/// <summary>
/// The game's event reporter: one event per level outcome and per advert shown, written as one JSON line (time, event,
/// level; nothing that names the player or the machine) to the local analytics file. The player can switch it off;
/// then nothing is written. One per running game, in its context.
/// </summary>
public sealed class Analytics : IDisposable
{
    public const string Win = "Win_{0}";
    public const string Lose = "Lose_{0}";
    public const string Restart = "Restart_{0}";
    public const string Quit = "Quit_{0}";
    public const string Continue = "Continue_{0}_{1}";
    public const string ShowInterstitialEvent = "show_interstitial";
    public const string ShowRewardedEvent = "show_rewarded";
    public const string ShowAdTotalEvent = "show_ad_total";

    /// <summary>1 (or missing) records events; anything else, the player's opt-out, records none.</summary>
    public const string EnabledKey = "analytics_enabled";

    readonly IPreferences preferences;
    readonly IClock clock;
    readonly AnalyticsFile file;
    readonly List<string> reported = new();

    public Analytics(IPreferences preferences, IClock clock, AnalyticsFile file)
    {
        this.preferences = preferences;
        this.clock = clock;
        this.file = file;
    }

    public AnalyticsFile File => file;

    /// <summary>Keep the names of the events reported, for <see cref="TakeReported"/>; off unless a tool asks.</summary>
    public bool RecordReported { get; set; }

    /// <summary>
    /// The player's switch. A stored value that is not 1 counts as off, so a damaged store never turns recording
    /// back on after the player switched it off.
    /// </summary>
    public bool IsEnabled
    {
        get => !preferences.HasKey(EnabledKey) || (preferences.TryGetInt(EnabledKey, out var on) && on == 1);
        set => preferences.SetInt(EnabledKey, value ? 1 : 0);
    }

    public void CompleteLevel(int level) => Report(Name(Win, level), level);

    public void LoseLevel(int level) => Report(Name(Lose, level), level);

    public void RestartLevel(int level) => Report(Name(Restart, level), level);

    public void QuitLevel(int level) => Report(Name(Quit, level), level);

    /// <param name="count">Continues already bought in this play, from 0.</param>
    public void ContinueLevel(int level, int count) =>
        Report(string.Format(CultureInfo.InvariantCulture, Continue, count, LevelDigits(level)), level);

    /// <summary>An advert opened: its own event, then the total.</summary>
    public void AdvertShown(string eventName)
    {
        Report(eventName, null);
        Report(ShowAdTotalEvent, null);
    }

    /// <summary>The level written with at least three digits: 7 is "007", 1234 stays "1234".</summary>
    public static string LevelDigits(int level) => level.ToString("000", CultureInfo.InvariantCulture);

    public static string Name(string format, int level) => string.Format(CultureInfo.InvariantCulture, format, LevelDigits(level));

    public void TakeReported(List<string> into)
    {
        into.AddRange(reported);
        reported.Clear();
    }

    /// <summary>Waits until every event so far is written.</summary>
    public void Flush() => file.Flush();

    public void Dispose() => file.Dispose();

    void Report(string eventName, int? level)
    {
        if (RecordReported) reported.Add(eventName);
        if (!IsEnabled) return;
        var time = clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);
        var levelField = level is { } n ? n.ToString(CultureInfo.InvariantCulture) : "null";
        file.Append($"{{\"time\":\"{time}\",\"event\":\"{eventName}\",\"level\":{levelField}}}");
    }
}
