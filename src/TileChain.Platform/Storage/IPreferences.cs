namespace TileChain.Platform.Storage;

/// <summary>
/// The persisted key-value store: every key holds one integer or one text. Setting either kind replaces whatever the key
/// held. A typed get of a key that holds the other kind returns the default, as for a missing key: that is how a corrupt
/// or hand-edited store is read safely, so callers never parse or guard stored values themselves.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>
    /// Sets several integers as one write: a crash or kill stores all of them or none. A store without transactions
    /// sets them one by one.
    /// </summary>
    void SetInts(ReadOnlySpan<PreferenceEntry> values)
    {
        foreach (var entry in values) SetInt(entry.Key, entry.Int);
    }

    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>A snapshot of every entry, sorted by key (ordinal), so a dump of it is byte-stable.</summary>
    IReadOnlyList<PreferenceEntry> GetAllEntries();
}
