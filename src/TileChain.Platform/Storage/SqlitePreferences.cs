using System.Globalization;
using Microsoft.Data.Sqlite;
using TileChain.Platform.Host;

namespace TileChain.Platform.Storage;

/// <summary>
/// Preferences in a SQLite file (WAL journal, full sync): every set or delete is its own committed statement, so a crash
/// loses at most the write in flight.
/// <para>
/// Reads come from a cache loaded at open and updated by this store's own writes: the game reads keys several times a
/// frame, and a query per read would cost a native round trip and allocations. Writes go to the file at once and only
/// touch their own key, so a second copy of the game writing the same file never clobbers other keys; each copy sees the
/// other's writes when it next opens the store. A lock held by the other copy is waited out with a busy timeout.
/// </para>
/// <para>
/// A file that is not a readable preferences database (not SQLite, broken header, failing integrity check, other
/// schema) is moved aside as "prefs.db.corrupt-yyyyMMdd-HHmmss" and replaced by a fresh one. When the file cannot be
/// used at all (locked too long, read-only, a newer schema), the store keeps working in memory and says so in the log,
/// leaving the file untouched.
/// </para>
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string DefaultFileName = "prefs.db";
    const long SchemaVersion = 1;
    const int BusyTimeoutSeconds = 5;

    readonly InMemoryPreferences cache = new();
    readonly IClock clock;
    SqliteConnection? connection;
    SqliteCommand? upsert;
    SqliteCommand? delete;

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

    /// <summary>Integers set in one transaction: the file holds all of them or, after a failure, none.</summary>
    public void SetInts(ReadOnlySpan<PreferenceEntry> values)
    {
        foreach (var entry in values) cache.SetInt(entry.Key, entry.Int);
        if (upsert is null || connection is null) return;
        SqliteTransaction? transaction = null;
        try
        {
            transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            foreach (var entry in values)
            {
                upsert.Parameters[0].Value = entry.Key;
                upsert.Parameters[1].SqliteType = SqliteType.Integer;
                upsert.Parameters[1].Value = entry.Int;
                upsert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            try
            {
                transaction?.Rollback();
            }
            catch (SqliteException)
            {
                // A failed commit has rolled back already.
            }
            Log.Error($"{FilePath}: writing {values.Length} values together failed ({e.Message}); they are kept for this run only.");
        }
        finally
        {
            upsert.Transaction = null;
            transaction?.Dispose();
        }
    }

    public void DeleteKey(string key)
    {
        cache.DeleteKey(key);
        if (delete is null) return;
        delete.Parameters[0].Value = key;
        Execute(delete, key);
    }

    void Upsert(string key, object value, SqliteType type)
    {
        if (upsert is null) return;
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].SqliteType = type;
        upsert.Parameters[1].Value = value;
        Execute(upsert, key);
    }

    // The cache already holds the value, so the game carries on consistently even when the file refuses the write.
    void Execute(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Error($"{FilePath}: writing \"{key}\" failed ({e.Message}); the value is kept for this run only.");
        }
    }

    void Open()
    {
        var outcome = TryOpen();
        if (outcome == OpenOutcome.Corrupt && MoveAside()) outcome = TryOpen();
        if (outcome == OpenOutcome.Opened) return;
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
            var columns = Columns();
            if (columns.Count == 0)
            {
                if ((long)Scalar("SELECT count(*) FROM sqlite_schema")! > 0) return Corrupt("it holds other tables but no preferences");
                CreateSchema();
            }
            else if (!columns.SequenceEqual(["key", "value"])) return Corrupt($"unexpected columns {string.Join(", ", columns)}");

            LoadEntries();
            PrepareCommands();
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
        CloseConnection();
        return OpenOutcome.Corrupt;
    }

    List<string> Columns()
    {
        var columns = new List<string>();
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('preferences') ORDER BY cid";
        using var reader = command.ExecuteReader();
        while (reader.Read()) columns.Add(reader.GetString(0));
        return columns;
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
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT key, value, typeof(value) FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch (reader.GetString(2))
            {
                case "integer" when reader.GetInt64(1) is >= int.MinValue and <= int.MaxValue:
                    cache.SetInt(key, reader.GetInt32(1));
                    break;
                case "text":
                    cache.SetString(key, reader.GetString(1));
                    break;
                default:
                    Log.Warning($"{FilePath}: \"{key}\" holds a value that is neither a 32-bit integer nor a text; it reads as missing.");
                    break;
            }
        }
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
    }

    object? Scalar(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    bool MoveAside()
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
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
        if (File.Exists(from)) File.Move(from, to);
    }

    void CloseConnection()
    {
        upsert?.Dispose();
        delete?.Dispose();
        connection?.Dispose();
        upsert = null;
        delete = null;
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
