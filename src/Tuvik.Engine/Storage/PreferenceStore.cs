using Microsoft.Data.Sqlite;
using Tuvik.Engine.Hosting;

namespace Tuvik.Engine.Storage;

/// <summary>
/// The key-value preference store: strings, 32-bit integers and floats. Reads see the frame's own
/// writes at once; the world commits all writes of a frame as one SQLite transaction when the
/// frame ends, so a crash keeps either all of a frame's writes or none of them.
/// </summary>
/// <remarks>
/// Values are read once when the store opens and kept in memory, so a read never waits on the
/// disk. Each store therefore holds the file alone: it keeps a lock file beside it while open,
/// and a second copy of the game on the same file reads what is saved but writes nothing, since
/// its picture of the progress would go stale and its saves would undo the first copy's. The
/// lock goes with the process, so a crash leaves none behind. Any other program that holds the
/// file for a moment only makes a commit wait its turn.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>How long a commit waits for another process that holds the file.</summary>
    public const int BusyTimeoutMilliseconds = 5000;

    private readonly Dictionary<string, object> committed = new(StringComparer.Ordinal);

    // A null value is a pending delete.
    private readonly Dictionary<string, object?> pending = new(StringComparer.Ordinal);
    private readonly Log? log;
    private SqliteConnection? connection;
    private FileStream? lockFile;
    private bool pendingClear;
    private bool busyReported;

    /// <summary>A store that lives only in memory, for tests and for hosts without storage.</summary>
    public PreferenceStore()
    {
    }

    /// <summary>
    /// Opens or creates the store at <paramref name="path"/>. An unreadable file is renamed aside
    /// with a time stamp and a fresh store is started; a folder that cannot be written leaves the
    /// store in memory with <see cref="Problem"/> saying why.
    /// </summary>
    public PreferenceStore(string path, Log? log = null, TimeProvider? time = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        Open(time ?? TimeProvider.System);
    }

    /// <summary>The store's file, or null for a store in memory.</summary>
    public string? Path { get; }

    /// <summary>True while writes reach the disk.</summary>
    public bool IsPersistent => connection is not null;

    /// <summary>Why writes do not reach the disk, in words the game can show; null when all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>The file beside the store that an open store holds, so that no second one writes to it.</summary>
    public static string LockPath(string path) => path + ".lock";

    /// <summary>True when another copy of the game had the store open, so this one only read it.</summary>
    public bool IsHeldElsewhere { get; private set; }

    /// <summary>Where an unreadable file was moved when the store opened, if it was.</summary>
    public string? SetAsidePath { get; private set; }

    public string GetString(string key, string fallback = "") => Get(key) is string s ? s : fallback;

    public int GetInt(string key, int fallback = 0) => Get(key) is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) => Get(key) is float f ? f : fallback;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public bool HasKey(string key) => Get(key) is not null;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        pending[key] = null;
    }

    public void DeleteAll()
    {
        pending.Clear();
        pendingClear = true;
    }

    /// <summary>The keys that a read would find now, in no particular order.</summary>
    public IEnumerable<string> Keys()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in pending)
        {
            if (value is not null && seen.Add(key))
            {
                yield return key;
            }
        }

        if (pendingClear)
        {
            yield break;
        }

        foreach (var key in committed.Keys)
        {
            if (!pending.ContainsKey(key) && seen.Add(key))
            {
                yield return key;
            }
        }
    }

    /// <summary>Commits the frame's writes as one transaction. The world calls it at the end of every frame.</summary>
    public void EndFrame()
    {
        if (pending.Count == 0 && !pendingClear)
        {
            return;
        }

        if (connection is not null)
        {
            try
            {
                Write(connection);
                busyReported = false;
            }
            catch (SqliteException ex) when (ex.SqliteErrorCode is 5 or 6)
            {
                // Another process held the file past the busy timeout. The frame's writes stay
                // pending and go with the next frame's, which keeps them whole.
                if (!busyReported)
                {
                    busyReported = true;
                    log?.Warning($"preferences are busy in another program; saving waits ({Describe(ex)})");
                }

                return;
            }
            catch (SqliteException ex)
            {
                // A full disk or a folder made read-only while playing: the game goes on with what
                // it has in memory, and says once that progress is no longer kept.
                GoInMemory($"preferences can no longer be saved ({Describe(ex)}); progress from now on is kept only until the game closes");
            }
        }

        if (pendingClear)
        {
            committed.Clear();
        }

        foreach (var (key, value) in pending)
        {
            if (value is null)
            {
                committed.Remove(key);
            }
            else
            {
                committed[key] = value;
            }
        }

        pending.Clear();
        pendingClear = false;
    }

    /// <summary>
    /// Closes the file. Writes of a frame that has not ended are dropped, as a crash would drop
    /// them, so that what is stored is always whole frames.
    /// </summary>
    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
        lockFile?.Dispose();
        lockFile = null;
    }

    /// <summary>Shortens the wait for a busy file, so that tests need not wait the full timeout.</summary>
    internal void WaitForBusy(int seconds)
    {
        connection!.DefaultTimeout = seconds;
        Exec(connection, $"PRAGMA busy_timeout = {seconds * 1000}");
    }

    /// <summary>Caps the file's size in pages, so that tests can make the disk look full.</summary>
    internal void LimitPages(int pages)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = $"PRAGMA max_page_count = {pages}";
        cmd.ExecuteNonQuery();
    }

    private object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (pending.TryGetValue(key, out var p))
        {
            return p;
        }

        return !pendingClear && committed.TryGetValue(key, out var c) ? c : null;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        pending[key] = value;
    }

    private void Write(SqliteConnection db)
    {
        using var tx = db.BeginTransaction();
        if (pendingClear)
        {
            using var clear = db.CreateCommand();
            clear.Transaction = tx;
            clear.CommandText = "DELETE FROM prefs";
            clear.ExecuteNonQuery();
        }

        using var upsert = db.CreateCommand();
        upsert.Transaction = tx;
        upsert.CommandText = "INSERT INTO prefs(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        var k = upsert.Parameters.Add("$k", SqliteType.Text);
        var v = upsert.Parameters.Add("$v", SqliteType.Text);
        using var delete = db.CreateCommand();
        delete.Transaction = tx;
        delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        var dk = delete.Parameters.Add("$k", SqliteType.Text);
        foreach (var (key, value) in pending)
        {
            if (value is null)
            {
                dk.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }

            // The column is untyped, so SQLite keeps the value's own kind: text, integer or real.
            k.Value = key;
            v.SqliteType = value switch
            {
                int => SqliteType.Integer,
                float => SqliteType.Real,
                _ => SqliteType.Text,
            };
            v.Value = value is float f ? (double)f : value;
            upsert.ExecuteNonQuery();
        }

        tx.Commit();
    }

    private void Open(TimeProvider time)
    {
        var path = Path!;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GoInMemory($"preferences cannot be saved: the folder {System.IO.Path.GetDirectoryName(path)} cannot be made ({ex.Message})");
            return;
        }

        if (!TakeLock(path))
        {
            IsHeldElsewhere = true;
            ReadOnlyLoad(path);
            GoInMemory($"another copy of the game is using the preferences at {path}; this copy shows the saved progress but keeps its own only until it closes");
            return;
        }

        try
        {
            connection = Connect(path);
            return;
        }
        catch (SqliteException ex) when (IsUnreadable(ex))
        {
            Close();
        }
        catch (InvalidDataException)
        {
            Close();
        }
        catch (SqliteException ex)
        {
            Close();
            committed.Clear();
            ReadOnlyLoad(path);
            GoInMemory($"preferences cannot be saved ({Describe(ex)}); progress is kept only until the game closes");
            return;
        }

        // Never overwrite what cannot be read: it may still be rescued by hand.
        var aside = $"{path}.unreadable-{time.GetUtcNow():yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{time.GetUtcNow():yyyyMMdd-HHmmss}-{n}";
        }

        try
        {
            File.Move(path, aside);
            foreach (var extra in new[] { "-wal", "-journal" })
            {
                if (File.Exists(path + extra))
                {
                    File.Move(path + extra, aside + extra);
                }
            }

            // The shared-memory index only describes the log that just moved; a stale one would mislead.
            File.Delete(path + "-shm");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GoInMemory($"preferences cannot be read and the file {path} cannot be moved aside ({ex.Message})");
            return;
        }

        SetAsidePath = aside;
        log?.Warning($"preferences at {path} could not be read; set aside as {aside} and started afresh");
        committed.Clear();
        try
        {
            connection = Connect(path);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            Close();
            GoInMemory($"preferences cannot be saved ({ex.Message}); progress is kept only until the game closes");
        }
    }

    /// <summary>
    /// Holds the lock file for as long as the store is open; false when another store holds it. A
    /// folder where no lock file can be made is left to the opening of the store itself to report.
    /// </summary>
    private bool TakeLock(string path)
    {
        try
        {
            lockFile = new FileStream(LockPath(path), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException) when (File.Exists(LockPath(path)))
        {
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private SqliteConnection Connect(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // Pooling would keep the file open after Dispose, which stops it being moved aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        }.ToString());
        connection = db;
        db.Open();
        Exec(db, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
        if (Scalar(db, "PRAGMA quick_check") is not "ok")
        {
            throw new InvalidDataException("the file fails its check");
        }

        if (Scalar(db, "PRAGMA journal_mode = WAL") is not "wal")
        {
            throw new SqliteException("the file does not take a write-ahead log", 8);
        }

        // FULL syncs the log on every commit: a killed process or a lost power supply both leave
        // the last committed frame in place.
        Exec(db, "PRAGMA synchronous = FULL");
        Exec(db, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
        Load(db);
        return db;
    }

    private void Load(SqliteConnection db)
    {
        committed.Clear();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, value, typeof(value) FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            object? value = r.GetString(2) switch
            {
                "integer" => (int)r.GetInt64(1),
                "real" => (float)r.GetDouble(1),
                "text" => r.GetString(1),
                _ => null,
            };
            if (value is not null)
            {
                committed[key] = value;
            }
        }
    }

    /// <summary>Reads what a store we cannot write still holds, so the player keeps their progress for the session.</summary>
    private void ReadOnlyLoad(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            db.Open();
            Load(db);
        }
        catch (SqliteException)
        {
            committed.Clear();
        }
    }

    private void Close()
    {
        connection?.Dispose();
        connection = null;
    }

    private void GoInMemory(string problem)
    {
        Close();
        Problem = problem;
        log?.Error(problem);
    }

    /// <summary>True for errors that mean the file is not a sound store, as opposed to a file we may not touch now.</summary>
    private static bool IsUnreadable(SqliteException ex) => ex.SqliteErrorCode is 11 or 26;

    private static string Describe(SqliteException ex) => ex.SqliteErrorCode switch
    {
        13 => "the disk is full",
        8 or 3 or 23 => "the folder is read-only",
        14 => "the file cannot be opened",
        5 or 6 => "another program holds the file",
        _ => ex.Message,
    };

    private static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
