/*
 * Keeps entries in a dictionary keyed by exact, case-sensitive text. Sets overwrite the whole
 * entry, kind included, and typed gets check that kind before handing out a value.
 * SqlitePreferences reads through an instance of this class as its cache.
 */
namespace TileChain.Platform.Storage;

/// <summary>A store that lives as long as the object: for tests and for runs that must not touch the player's saves.</summary>
public sealed class InMemoryPreferences : IPreferences
{
    readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var value) ? value : defaultValue;

    public bool TryGetInt(string key, out int value)
    {
        // A missed lookup leaves entry at its default, whose kind is Int, so the lookup's own
        // result must be tested as well as the kind.
        var found = entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Int;
        value = found ? entry.Int : 0;
        return found;
    }

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Text ? entry.Text : defaultValue;

    public void SetInt(string key, int value) => entries[key] = PreferenceEntry.OfInt(key, value);

    public void SetString(string key, string value) => entries[key] = PreferenceEntry.OfText(key, value);

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key) => entries.Remove(key);

    public IReadOnlyList<PreferenceEntry> GetAllEntries()
    {
        var all = entries.Values.ToArray();
        Array.Sort(all, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    public bool Update(Action<IPreferences> change)
    {
        change(this);
        return true;
    }

    public void Refresh()
    {
    }

    /// <summary>
    /// SqlitePreferences calls this before refilling its cache, so keys deleted from the database
    /// do not linger.
    /// </summary>
    internal void Clear() => entries.Clear();
}
