using System.Globalization;
using Microsoft.Data.Sqlite;
using TileChain.Platform.Host;

namespace TileChain.Platform.Storage;

/// <summary>
/// Preferences in a SQLite file (WAL journal, full sync): every set or delete is its own committed statement, so a crash
/// loses at most the write in flight; a failed write is tried once more before it is given up.
/// <para>
/// Reads come from a cache loaded at open: the game reads keys several times a frame, and a query per read would cost a
/// native round trip and allocations. Another copy of the game may write the same file; the cache is brought up to date
/// from the file at the start of every <see cref="Update"/> (under the write lock, so what it decides from is what the
/// file holds) and on <see cref="Refresh"/>. A lock held by the other copy is waited out with a busy timeout.
/// </para>
/// <para>
/// A file that is not a readable preferences database (not SQLite, broken header, failing integrity check, other
/// schema, a view or a table without its key) is moved aside as "prefs.db.corrupt-yyyyMMdd-HHmmss" and replaced by a
/// fresh one that keeps every value that could still be read from it; so is a link to a file outside the data folder
/// (the link is moved, its target left alone). When the file cannot be used at all (locked too long, read-only, a newer
/// schema), the store keeps working in memory and says so in the log, leaving the file untouched.
/// </para>
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string DefaultFileName = "prefs.db";
    const long SchemaVersion = 1;
    const int BusyTimeoutSeconds = 5;
    const int WriteAttempts = 2;

    readonly InMemoryPreferences cache = new();
    readonly IClock clock;
    readonly List<PreferenceEntry> salvaged = new();
    SqliteConnection? connection;
    SqliteCommand? upsert;
    SqliteCommand? delete;
    SqliteCommand? dataVersion;
    long seenDataVersion;
    bool inTransaction;
    bool cacheOnly;

    public SqlitePreferences(string filePath, IClock clock)
    {
        FilePath = Path.GetFullPath(filePath);
        this.clock = clock;
        Open();
    }

    public static SqlitePreferences InFolder(string folder, IClock clock) => new(Path.Combine(folder, DefaultFileName), clock);

    public string FilePath { get; }

    /// <summary>False when the file could not be used and values live only as long as this object.</summary>
    public bool IsPersistent => connection is not null;

    public int GetInt(string key, int defaultValue = 0) => cache.GetInt(key, defaultValue);

    public bool TryGetInt(string key, out int value) => cache.TryGetInt(key, out value);

    public string GetString(string key, string defaultValue = "") => cache.GetString(key, defaultValue);

    public bool HasKey(string key) => cache.HasKey(key);

    public IReadOnlyList<PreferenceEntry> GetAllEntries() => cache.GetAllEntries();

    public void SetInt(string key, int value)
    {
        cache.SetInt(key, value);
        Upsert(key, value, SqliteType.Integer);
    }

    public void SetString(string key, string value)
    {
        cache.SetString(key, value);
        Upsert(key, value, SqliteType.Text);
    }

    public void DeleteKey(string key)
    {
        cache.DeleteKey(key);
        if (delete is null || cacheOnly) return;
        delete.Parameters[0].Value = key;
        Execute(delete, key);
    }

    public bool Update(Action<IPreferences> change)
    {
        if (inTransaction || cacheOnly || connection is null)
        {
            change(this);
            return true;
        }
        string? failure = null;
        for (var attempt = 1; attempt <= WriteAttempts; attempt++)
        {
            try
            {
                Run("BEGIN IMMEDIATE");
                inTransaction = true;
                RefreshIfChanged();
                change(this);
                Run("COMMIT");
                inTransaction = false;
                return true;
            }
            catch (SqliteException e)
            {
                inTransaction = false;
                failure = e.Message;
                RollBack();
            }
            catch
            {
                inTransaction = false;
                RollBack();
                throw;
            }
        }
        // Nothing of it is in the file; the whole change is kept for this run so the game stays consistent with itself.
        cacheOnly = true;
        try
        {
            change(this);
        }
        finally
        {
            cacheOnly = false;
        }
        Log.Error($"{FilePath}: storing a change failed twice ({failure}); none of it is saved, it is kept for this run only.");
        return false;
    }

    public void Refresh()
    {
        if (connection is null || inTransaction) return;
        try
        {
            RefreshIfChanged();
        }
        catch (SqliteException e)
        {
            Log.Warning($"{FilePath}: cannot look for changes made by another copy of the game ({e.Message}).");
        }
    }

    void RefreshIfChanged()
    {
        var version = ReadDataVersion();
        if (version == seenDataVersion) return;
        seenDataVersion = version;
        LoadEntries();
    }

    // The counter changes whenever another connection (another copy of the game) commits to the file.
    long ReadDataVersion() => (long)dataVersion!.ExecuteScalar()!;

    void RollBack()
    {
        try
        {
            Run("ROLLBACK");
        }
        catch (SqliteException)
        {
            // A failed statement may already have ended the transaction.
        }
        try
        {
            LoadEntries();
            seenDataVersion = ReadDataVersion();
        }
        catch (SqliteException e)
        {
            Log.Error($"{FilePath}: cannot read the preferences back after a failed write ({e.Message}).");
        }
    }

    void Upsert(string key, object value, SqliteType type)
    {
        if (upsert is null || cacheOnly) return;
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].SqliteType = type;
        upsert.Parameters[1].Value = value;
        Execute(upsert, key);
    }

    // Outside a transaction the cache already holds the value, so the game carries on consistently even when the file
    // refuses the write; inside one the failure undoes the whole transaction.
    void Execute(SqliteCommand command, string key)
    {
        if (inTransaction)
        {
            command.ExecuteNonQuery();
            return;
        }
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                command.ExecuteNonQuery();
                return;
            }
            catch (SqliteException e) when (attempt < WriteAttempts)
            {
                Log.Warning($"{FilePath}: writing \"{key}\" failed ({e.Message}); trying once more.");
            }
            catch (SqliteException e)
            {
                Log.Error($"{FilePath}: writing \"{key}\" failed ({e.Message}); the value is kept for this run only.");
                return;
            }
        }
    }

    void Open()
    {
        var outcome = LeadsOutOfItsFolder()
            ? Refuse("it or its journal is a link to a file outside the data folder")
            : TryOpen();
        if (outcome == OpenOutcome.Corrupt && MoveAside()) outcome = TryOpen();
        if (outcome == OpenOutcome.Opened)
        {
            KeepSalvaged();
            return;
        }
        CloseConnection();
        cache.Clear();
        Log.Error($"{FilePath}: preferences cannot be stored in this file; they are kept in memory for this run.");
    }

    OpenOutcome TryOpen()
    {
        try
        {
            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = BusyTimeoutSeconds,
            }.ToString());
            connection.Open();
            Scalar($"PRAGMA busy_timeout = {BusyTimeoutSeconds * 1000}");
            var journal = Scalar("PRAGMA journal_mode = WAL") as string;
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"{FilePath}: the WAL journal is not available here (journal mode {journal}).");
            Scalar("PRAGMA synchronous = FULL");

            var integrity = Scalar("PRAGMA integrity_check") as string;
            if (integrity != "ok") return Corrupt($"integrity check failed: {integrity}");

            var version = (long)Scalar("PRAGMA user_version")!;
            if (version > SchemaVersion)
            {
                Log.Error($"{FilePath}: written by a newer version of the game (schema {version}); it is left untouched.");
                return OpenOutcome.Unavailable;
            }
            var kind = Scalar("SELECT type FROM sqlite_schema WHERE name = 'preferences' COLLATE NOCASE") as string;
            if (kind is null)
            {
                if ((long)Scalar("SELECT count(*) FROM sqlite_schema")! > 0) return Corrupt("it holds other tables but no preferences");
                CreateSchema();
            }
            else if (kind != "table") return Corrupt($"preferences is a {kind}, not a table");
            else if (SchemaProblem() is { } problem) return Corrupt(problem);

            PrepareCommands();
            LoadEntries();
            seenDataVersion = ReadDataVersion();
            return OpenOutcome.Opened;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            return Corrupt(e.Message);
        }
        catch (SqliteException e)
        {
            // Busy, read-only, out of space...: the file may be fine, so it must not be touched.
            Log.Error($"{FilePath}: cannot open the preferences database ({e.Message}).");
            return OpenOutcome.Unavailable;
        }
    }

    OpenOutcome Corrupt(string reason)
    {
        Log.Error($"{FilePath}: the preferences database is unreadable ({reason}).");
        Salvage();
        CloseConnection();
        return OpenOutcome.Corrupt;
    }

    bool LeadsOutOfItsFolder()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        return DataFolder.IsLinkOutOf(FilePath, folder) || DataFolder.IsLinkOutOf(FilePath + "-wal", folder)
            || DataFolder.IsLinkOutOf(FilePath + "-shm", folder);
    }

    OpenOutcome Refuse(string reason)
    {
        Log.Error($"{FilePath}: the preferences database is not used ({reason}).");
        return OpenOutcome.Corrupt;
    }

    /// <summary>Null when the table has exactly the columns key and value, and key is its primary key.</summary>
    string? SchemaProblem()
    {
        var columns = new List<string>();
        var keyIsPrimary = false;
        var primaryColumns = 0;
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('preferences') ORDER BY cid";
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var name = reader.GetString(0);
                columns.Add(name);
                if (reader.GetInt64(1) == 0) continue;
                primaryColumns++;
                keyIsPrimary |= name == "key";
            }
        }
        if (!columns.SequenceEqual(["key", "value"])) return $"unexpected columns {string.Join(", ", columns)}";
        return keyIsPrimary && primaryColumns == 1 ? null : "the key column is not the table's primary key";
    }

    void CreateSchema()
    {
        // No declared type on value: SQLite keeps each value's own type, integer or text, which is the entry's kind.
        using var command = connection!.CreateCommand();
        command.CommandText = $"""
            CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value NOT NULL) WITHOUT ROWID;
            PRAGMA user_version = {SchemaVersion};
            """;
        command.ExecuteNonQuery();
    }

    void LoadEntries()
    {
        cache.Clear();
        foreach (var entry in ReadEntries(complain: true))
        {
            if (entry.Kind == PreferenceKind.Int) cache.SetInt(entry.Key, entry.Int);
            else cache.SetString(entry.Key, entry.Text);
        }
    }

    /// <summary>Every row that is a usable entry; rows with a missing key or a value of another type are skipped.</summary>
    List<PreferenceEntry> ReadEntries(bool complain)
    {
        var entries = new List<PreferenceEntry>();
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT key, value, typeof(key), typeof(value) FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(2) != "text")
            {
                if (complain) Log.Warning($"{FilePath}: a row whose key is {reader.GetString(2)}, not a text, is skipped.");
                continue;
            }
            var key = reader.GetString(0);
            switch (reader.GetString(3))
            {
                case "integer" when reader.GetInt64(1) is >= int.MinValue and <= int.MaxValue:
                    entries.Add(PreferenceEntry.OfInt(key, reader.GetInt32(1)));
                    break;
                case "text":
                    entries.Add(PreferenceEntry.OfText(key, reader.GetString(1)));
                    break;
                default:
                    if (complain) Log.Warning($"{FilePath}: \"{Quoted(key)}\" holds a value that is neither a 32-bit integer nor a text; it reads as missing.");
                    break;
            }
        }
        return entries;
    }

    // Whatever rows of a broken file can still be read go into the fresh one; a read that breaks off keeps what came before.
    void Salvage()
    {
        salvaged.Clear();
        if (connection is null) return;
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name = 'preferences' COLLATE NOCASE";
            if ((long)command.ExecuteScalar()! == 0) return;
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var entry in ReadEntries(complain: false))
            {
                // A table without its key may hold one key twice; the later row is the later write.
                if (seen.TryGetValue(entry.Key, out var at)) salvaged[at] = entry;
                else
                {
                    seen[entry.Key] = salvaged.Count;
                    salvaged.Add(entry);
                }
            }
        }
        catch (SqliteException)
        {
            // Reading stopped at the damage.
        }
    }

    void KeepSalvaged()
    {
        if (salvaged.Count == 0) return;
        var kept = salvaged.ToArray();
        salvaged.Clear();
        var saved = Update(store =>
        {
            foreach (var entry in kept)
            {
                if (entry.Kind == PreferenceKind.Int) store.SetInt(entry.Key, entry.Int);
                else store.SetString(entry.Key, entry.Text);
            }
        });
        Log.Error($"{FilePath}: {kept.Length} values were read from the old file and {(saved ? "kept" : "kept for this run only")}.");
    }

    void PrepareCommands()
    {
        upsert = connection!.CreateCommand();
        upsert.CommandText =
            "INSERT INTO preferences (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$value", SqliteType.Integer);
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM preferences WHERE key = $key";
        delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();

        dataVersion = connection.CreateCommand();
        dataVersion.CommandText = "PRAGMA data_version";
    }

    object? Scalar(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    void Run(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    bool MoveAside()
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            MoveIfPresent(FilePath, target);
            // The journal files belong to the broken database; a fresh one must not replay them.
            MoveIfPresent(FilePath + "-wal", target + "-wal");
            MoveIfPresent(FilePath + "-shm", target + "-shm");
            Log.Error($"{FilePath}: moved aside as {Path.GetFileName(target)}; starting with fresh preferences.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FilePath}: cannot move the unreadable database aside ({e.Message}).");
            return false;
        }
    }

    static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from) || new FileInfo(from).LinkTarget is not null) File.Move(from, to);
    }

    // Keys come from a file anyone can edit; a log line holds them on one line, without control characters.
    static string Quoted(string key) => key.Length > 80 || key.Any(char.IsControl)
        ? string.Concat(key.Take(80).Select(c => char.IsControl(c) ? '?' : c))
        : key;

    void CloseConnection()
    {
        upsert?.Dispose();
        delete?.Dispose();
        dataVersion?.Dispose();
        connection?.Dispose();
        upsert = null;
        delete = null;
        dataVersion = null;
        connection = null;
    }

    public void Dispose() => CloseConnection();

    enum OpenOutcome
    {
        Opened,
        Corrupt,
        Unavailable,
    }
}
