using Kestro.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Kestro.Engine.Storage;

/// <summary>
/// Preferences in one SQLite file. Every Set and Delete is its own transaction, committed with a full
/// sync before the call returns, so a crash loses nothing that was acknowledged. Values keep their type:
/// reading an int key as a float gives the default, as with the in-memory store. Reads come from a cache
/// filled at open, since the file is only ever written through this instance.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string TextKind = "text";

    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, object> _cache = [];

    public SqlitePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        try
        {
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value) WITHOUT ROWID;");
            CheckIntact();
            LoadCache();
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException or OverflowException)
        {
            _connection.Dispose();
            throw new BadFileException($"{FilePath}: not a usable preference database ({e.Message})", e);
        }
    }

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/>; a damaged file is moved aside (kept for inspection, named in
    /// the warning) and a fresh store is started in its place.
    /// </summary>
    public static SqlitePreferenceStore OpenOrReplaceIn(string dataFolder)
    {
        try
        {
            return OpenIn(dataFolder);
        }
        catch (BadFileException e)
        {
            var file = Path.GetFullPath(Path.Combine(dataFolder, FileName));
            var aside = FreeName(file + ".damaged");
            File.Move(file, aside);
            foreach (var extra in new[] { "-wal", "-shm" })
                if (File.Exists(file + extra)) File.Move(file + extra, aside + extra);
            Log.Warning($"{e.Message}; moved to {aside} and starting with fresh preferences");
            return OpenIn(dataFolder);
        }
    }

    private static string FreeName(string path)
    {
        var candidate = path;
        for (var n = 1; File.Exists(candidate); n++) candidate = $"{path}.{n}";
        return candidate;
    }

    // A damaged page may only show when it is read; check them all once at open.
    private void CheckIntact()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        var result = command.ExecuteScalar() as string;
        if (result != "ok") throw new SqliteException("integrity check: " + result, 11);
    }

    /// <summary>Opens (creating when needed) the store file inside <paramref name="dataFolder"/>.</summary>
    public static SqlitePreferenceStore OpenIn(string dataFolder) => new(Path.Combine(dataFolder, FileName));

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        lock (_gate) return _cache.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _cache.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate) return _cache.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _cache.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, IntKind, value, value);

    // Stored as REAL (a double), which holds every float exactly; SQLite has no NaN, so that is NULL.
    public void SetFloat(string key, float value) =>
        Write(key, FloatKind, float.IsNaN(value) ? DBNull.Value : (double)value, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, TextKind, value, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "DELETE FROM prefs WHERE key = $key;";
            command.Parameters.AddWithValue("$key", key);
            command.ExecuteNonQuery();
            _cache.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            Execute("DELETE FROM prefs;");
            _cache.Clear();
        }
    }

    public void Dispose()
    {
        lock (_gate) _connection.Dispose();
    }

    private void Write(string key, string kind, object stored, object cached)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText =
                "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$kind", kind);
            command.Parameters.AddWithValue("$value", stored);
            command.ExecuteNonQuery();
            _cache[key] = cached;
        }
    }

    private void LoadCache()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetString(1);
            object? value = kind switch
            {
                IntKind => (int)reader.GetInt64(2),
                FloatKind => reader.IsDBNull(2) ? float.NaN : (float)reader.GetDouble(2),
                TextKind => reader.GetString(2),
                _ => null,
            };
            if (value == null) Log.Warning($"preference '{key}' has an unknown kind '{kind}' and is ignored");
            else _cache[key] = value;
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
