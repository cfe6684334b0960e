namespace TileChain.Platform.Storage;

/// <summary>
/// The persisted key-value store: every key holds one integer or one text. Setting either kind replaces whatever the key
/// held. A typed get of a key that holds the other kind returns the default, as for a missing key: that is how a corrupt
/// or hand-edited store is read safely, so callers never parse or guard stored values themselves.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    /// <summary>False when the key is missing or holds a text; unlike <see cref="GetInt"/>, every integer is told apart.</summary>
    bool TryGetInt(string key, out int value);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>A snapshot of every entry, sorted by key (ordinal), so a dump of it is byte-stable.</summary>
    IReadOnlyList<PreferenceEntry> GetAllEntries();

    /// <summary>
    /// Runs <paramref name="change"/> as one transaction: the values it reads are the latest any copy of the game stored,
    /// no other copy writes in between, and its writes are kept all together or not at all. A decision that depends on
    /// stored values (keep the best, unlock once, add to a balance) is made in here. The change may run twice (a failed
    /// transaction is retried once), so it only reads and writes the store.
    /// </summary>
    /// <returns>False when the store refused the writes; they are then kept for this run only (already logged).</returns>
    bool Update(Action<IPreferences> change);

    /// <summary>Picks up what another copy of the game stored since this one last looked.</summary>
    void Refresh();
}
