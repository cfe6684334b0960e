using Microsoft.Data.Sqlite;

namespace TileChain.Tests.Platform.Storage;

/// <summary>Makes a store's file refuse writes, as a full disk does, from outside the store under test.</summary>
public static class StoreFailures
{
    /// <summary>Every insert or update of <paramref name="key"/> fails with the error SQLite gives on a full disk.</summary>
    public static void FailWritesOf(string dbPath, string key)
    {
        var quoted = key.Replace("'", "''");
        Sql(dbPath, $"""
            CREATE TRIGGER full_on_insert BEFORE INSERT ON preferences WHEN NEW.key = '{quoted}'
            BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;
            CREATE TRIGGER full_on_update BEFORE UPDATE ON preferences WHEN NEW.key = '{quoted}'
            BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;
            """);
    }

    public static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
