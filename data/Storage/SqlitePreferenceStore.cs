using System.Globalization;
using Corvalinth.Platform;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Corvalinth.Data;

/// <summary>
/// A key-value store in one SQLite file. Reads come from memory; <see cref="Save"/> hands the changes
/// since the last save to one writer thread, which commits them in order, each batch as a single
/// transaction, so a process killed at any moment leaves the previous or the new values whole.
/// A file that is not a readable database is set aside and a fresh one started; a write that fails
/// is kept and tried again, later saves folded into it in order, until it goes through.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private enum Kind { Int = 0, Long = 1, String = 2 }

    /// <summary>The set-aside copies of damaged files kept beside the store, newest first; older ones are removed.</summary>
    public const int DamagedCopiesKept = 3;
    private const string DamagedInfix = ".damaged-";

    private static readonly object Deleted = new();
    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(10);
    private const int FailuresBeforeReported = 3;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _pending = new(StringComparer.Ordinal);
    private bool _pendingClear;

    private SqliteConnection _connection = null!;
    private readonly bool _background;
    private readonly Thread? _writer;

    // the batches waiting for the writer, oldest first; a failed one stays at the head
    private readonly Queue<PendingBatch> _queue = new();
    // batches written or folded, kept for the next saves so a steady autosave makes none (under _gate)
    private readonly Stack<PendingBatch> _spareBatches = new();
    private const int SpareBatchesKept = 4;
    private readonly object _gate = new();
    private bool _stopping;
    private bool _writing; // the writer holds a batch taken off the queue
    private bool _disposed;
    private int _failuresInARow;

    public string FilePath { get; }

    /// <summary>The name the damaged file was set aside under when this store had to start afresh, else null.</summary>
    public string? SetAsideAs { get; private set; }

    /// <summary>True while the last writes failed several times in a row (disk full, folder read-only).</summary>
    public bool WritesFailing => Volatile.Read(ref _failuresInARow) >= FailuresBeforeReported;

    /// <summary>Throws inside each write before it commits when set: lets tests fail the disk on demand.</summary>
    public Func<Exception?>? WriteFault { get; set; }

    public SqlitePreferenceStore(string filePath, bool backgroundWrites = true)
    {
        FilePath = Path.GetFullPath(filePath);
        _releaseDisplaced = value => { if (value is Utf8Text text) Release(text); };
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        try { OpenAndLoad(); }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            _connection?.Dispose();
            _values.Clear();
            SetAsideAs = SetAsideDamaged(FilePath);
            Log.Error("[Storage] " + Path.GetFileName(FilePath) + " is not a readable database (" + e.Message + "); it was kept as " + SetAsideAs + " and a new one started");
            OpenAndLoad();
        }
        _background = backgroundWrites;
        if (_background)
        {
            _writer = new Thread(WriterLoop) { IsBackground = true, Name = "prefs writer " + Path.GetFileName(FilePath) };
            _writer.Start();
        }
    }

    /// <summary>The set-aside damaged copies of <paramref name="filePath"/>, newest first.</summary>
    public static IReadOnlyList<string> DamagedCopies(string filePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath))!;
        if (!Directory.Exists(folder)) return [];
        var prefix = Path.GetFileName(filePath) + DamagedInfix;
        return Directory.GetFiles(folder, prefix + "*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .OrderByDescending(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Removes every set-aside damaged copy of <paramref name="filePath"/>.</summary>
    public static void DeleteDamagedCopies(string filePath)
    {
        foreach (var copy in DamagedCopies(filePath)) DeleteWithJournal(copy);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) ? v switch { int i => i, long l => unchecked((int)l), _ => defaultValue } : defaultValue;

    public long GetLong(string key, long defaultValue = 0) =>
        _values.TryGetValue(key, out var v) ? v switch { long l => l, int i => i, _ => defaultValue } : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) ? v switch { string s => s, Utf8Text t => t.ToString(), _ => defaultValue } : defaultValue;

    /// <summary>A buffer from this store's spares for a text to be handed back with <see cref="SetText"/>.</summary>
    public Utf8Text RentText()
    {
        lock (_spareTexts)
        {
            if (_spareTexts.TryPop(out var spare))
            {
                spare.Clear();
                return spare;
            }
        }
        return new Utf8Text(256 * 1024);
    }

    /// <summary>
    /// Stores a text without making a string of it. The store takes <paramref name="text"/> over: it is read
    /// from memory and written by the writer thread as it is, and goes back to the spares once both are done
    /// with it, so a steady autosave neither allocates nor copies. The caller must not touch it afterwards.
    /// </summary>
    public void SetText(string key, Utf8Text text)
    {
        text.Holders = 2; // the values read here and the batch for the writer
        Replace(_values, key, text);
        Replace(_pending, key, text);
    }    public void SetInt(string key, int value) => Put(key, value);
    public void SetLong(string key, long value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key, out var gone) && gone is Utf8Text text) Release(text);
        Replace(_pending, key, Deleted);
    }

    public void DeleteAll()
    {
        foreach (var value in _values.Values.Concat(_pending.Values)) if (value is Utf8Text text) Release(text);
        _values.Clear();
        _pending.Clear();
        _pendingClear = true;
    }

    /// <summary>Commits the changes since the last save (on the writer thread when there is one).</summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_pending.Count == 0 && !_pendingClear) return;
        lock (_gate)
        {
            var batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new PendingBatch();
            batch.Take(_pendingClear, _pending);
            _queue.Enqueue(batch);
            if (_background) Monitor.PulseAll(_gate);
        }
        _pending.Clear();
        _pendingClear = false;
        // a batch that failed before goes first, this one folded into it
        if (!_background) RetryQueuedInline();
    }

    private void Spare(PendingBatch batch)
    {
        batch.Forget();
        if (_spareBatches.Count < SpareBatchesKept) _spareBatches.Push(batch);
    }

    /// <summary>Blocks until every saved batch is on disk, or the time is up while writes keep failing.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        if (!_background) return RetryQueuedInline();
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(2));
        lock (_gate)
        {
            while (_queue.Count > 0 || _writing)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
        }
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Save();
        _disposed = true;
        if (_writer is not null)
        {
            Flush();
            lock (_gate)
            {
                _stopping = true;
                Monitor.PulseAll(_gate);
            }
            _writer.Join();
        }
        lock (_gate)
            if (_queue.Count > 0) Log.Error("[Storage] " + Path.GetFileName(FilePath) + " closed with unsaved changes: the disk kept refusing them");
        _upsertText?.Dispose();
        _connection.Dispose();
    }

    private void Put(string key, object value)
    {
        Replace(_values, key, value);
        Replace(_pending, key, value);
    }

    private void Replace(Dictionary<string, object> map, string key, object value)
    {
        if (map.TryGetValue(key, out var old) && old is Utf8Text text && !ReferenceEquals(old, value)) Release(text);
        map[key] = value;
    }

    // The texts handed to the writer come back here once nothing holds them, so steady autosaves allocate none.
    private readonly Stack<Utf8Text> _spareTexts = new();
    private readonly Action<object> _releaseDisplaced;

    private void Release(Utf8Text text)
    {
        if (Interlocked.Decrement(ref text.Holders) != 0) return;
        lock (_spareTexts)
            if (_spareTexts.Count < 4) _spareTexts.Push(text);
    }

    private void ReleaseTexts(PendingBatch batch)
    {
        foreach (var value in batch.Changes.Values)
            if (value is Utf8Text text) Release(text);
    }

    private bool RetryQueuedInline()
    {
        lock (_gate)
        {
            while (_queue.Count > 0)
            {
                var merged = TakeQueuedMerged();
                if (!TryWrite(merged))
                {
                    _queue.Enqueue(merged);
                    return false;
                }
                Spare(merged);
            }
        }
        return true;
    }

    // Folds every waiting batch into one, in order, so a retry writes the newest values without reordering.
    private PendingBatch TakeQueuedMerged()
    {
        var merged = _queue.Dequeue();
        while (_queue.Count > 0)
        {
            var later = _queue.Dequeue();
            merged.Absorb(later, _releaseDisplaced);
            Spare(later);
        }
        return merged;
    }

    private void WriterLoop()
    {
        var wait = FirstRetry;
        while (true)
        {
            PendingBatch batch;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_queue.Count == 0) return;
                batch = TakeQueuedMerged();
                _writing = true;
            }
            if (TryWrite(batch))
            {
                wait = FirstRetry;
                lock (_gate)
                {
                    _writing = false;
                    Spare(batch);
                    Monitor.PulseAll(_gate);
                }
                continue;
            }
            lock (_gate)
            {
                _writing = false;
                // back at the head: later saves fold into it on the next try
                var later = _queue.ToArray();
                _queue.Clear();
                _queue.Enqueue(batch);
                foreach (var b in later) _queue.Enqueue(b);
                if (_stopping) return;
                Monitor.Wait(_gate, wait);
                if (_stopping) return;
            }
            wait = wait * 2 < LongestRetry ? wait * 2 : LongestRetry;
        }
    }

    private bool TryWrite(PendingBatch batch)
    {
        try
        {
            Write(batch);
            ReleaseTexts(batch);
            if (Interlocked.Exchange(ref _failuresInARow, 0) >= FailuresBeforeReported)
                Log.Info("[Storage] writes to " + Path.GetFileName(FilePath) + " go through again");
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            var failures = Interlocked.Increment(ref _failuresInARow);
            // one line for the first failure and one when it is judged lasting, not one every retry
            if (failures == 1 || failures == FailuresBeforeReported)
                Log.Error("[Storage] write to " + Path.GetFileName(FilePath) + " failed (" + failures + " in a row), kept to try again: " + e.Message);
            return false;
        }
    }

    private void Write(PendingBatch batch)
    {
        using var transaction = _connection.BeginTransaction();
        if (batch.ClearFirst)
        {
            using var clear = _connection.CreateCommand();
            clear.Transaction = transaction;
            clear.CommandText = "DELETE FROM prefs;";
            clear.ExecuteNonQuery();
        }
        using var upsert = _connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        var pk = upsert.Parameters.Add("$k", SqliteType.Text);
        var pt = upsert.Parameters.Add("$t", SqliteType.Integer);
        var pv = upsert.Parameters.Add("$v", SqliteType.Blob);
        using var delete = _connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        var dk = delete.Parameters.Add("$k", SqliteType.Text);
        foreach (var (key, value) in batch.Changes)
        {
            if (ReferenceEquals(value, Deleted))
            {
                dk.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            if (value is Utf8Text text)
            {
                UpsertText(key, text.Bytes);
                continue;
            }
            pk.Value = key;
            (pt.Value, pv.SqliteType) = value switch
            {
                int => ((int)Kind.Int, SqliteType.Integer),
                long => ((int)Kind.Long, SqliteType.Integer),
                _ => ((int)Kind.String, SqliteType.Text),
            };
            pv.Value = value;
            upsert.ExecuteNonQuery();
        }
        if (WriteFault?.Invoke() is { } fault) throw fault;
        transaction.Commit();
    }

    // Bound straight from the reused buffer: the command layer would copy the bytes into a new array each time.
    private sqlite3_stmt? _upsertText;

    private void UpsertText(string key, ReadOnlySpan<byte> utf8)
    {
        var db = _connection.Handle!;
        if (_upsertText is null)
            Check(raw.sqlite3_prepare_v2(db, "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;", out _upsertText), db);
        var statement = _upsertText!;
        try
        {
            Check(raw.sqlite3_bind_text(statement, 1, key), db);
            Check(raw.sqlite3_bind_int(statement, 2, (int)Kind.String), db);
            Check(raw.sqlite3_bind_text(statement, 3, utf8), db);
            var rc = raw.sqlite3_step(statement);
            if (rc != raw.SQLITE_DONE) Check(rc, db);
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    private static void Check(int rc, sqlite3 db)
    {
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc);
    }

    private void OpenAndLoad()
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        // WAL with NORMAL keeps every commit atomic; only the last commits may be lost on power failure.
        Execute("PRAGMA synchronous=NORMAL;");
        Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
        LoadAll();
        // a torn page can hide from the reads above; the quick check walks every page
        using var check = _connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        if (check.ExecuteScalar() is not "ok" and var verdict)
            throw new SqliteException("quick check: " + verdict, SqliteCorrupt);
    }

    private void LoadAll()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (reader.IsDBNull(2)) continue;
            object value = (Kind)reader.GetInt32(1) switch
            {
                Kind.Int => reader.GetInt32(2),
                Kind.Long => reader.GetInt64(2),
                _ => reader.GetString(2),
            };
            _values[key] = value;
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Renames the damaged file (and its journal) with the time, and keeps only the newest few such copies.
    private static string SetAsideDamaged(string filePath)
    {
        SqliteConnection.ClearAllPools();
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var aside = filePath + DamagedInfix + stamp;
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            if (!File.Exists(filePath + suffix)) continue;
            try { File.Move(filePath + suffix, aside + suffix, overwrite: true); }
            catch (IOException) { File.Delete(filePath + suffix); }
        }
        foreach (var old in DamagedCopies(filePath).Skip(DamagedCopiesKept)) DeleteWithJournal(old);
        return Path.GetFileName(aside);
    }

    private static void DeleteWithJournal(string file)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            try { File.Delete(file + suffix); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
