using System.Collections.Concurrent;
using Corvalinth.Platform;
using Microsoft.Data.Sqlite;

namespace Corvalinth.Data;

/// <summary>
/// A key-value store in one SQLite file. Reads come from memory; <see cref="Save"/> hands the changes
/// since the last save to one writer thread, which commits each batch as a single transaction in
/// order, so a process killed at any moment leaves the previous or the new values whole.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private enum Kind { Int = 0, Long = 1, String = 2 }

    private sealed record Change(string Key, object? Value); // null value: delete the key
    private sealed record Batch(bool ClearFirst, IReadOnlyList<Change> Changes);

    private static readonly object Deleted = new();

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _pending = new(StringComparer.Ordinal);
    private bool _pendingClear;

    private readonly SqliteConnection _connection;
    private readonly bool _background;
    private readonly BlockingCollection<Batch> _queue = new();
    private readonly Thread? _writer;
    private readonly object _flushGate = new();
    private int _queued;
    private bool _disposed;

    public string FilePath { get; }

    public SqlitePreferenceStore(string filePath, bool backgroundWrites = true)
    {
        FilePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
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
        _background = backgroundWrites;
        if (_background)
        {
            _writer = new Thread(WriterLoop) { IsBackground = true, Name = "prefs writer " + Path.GetFileName(FilePath) };
            _writer.Start();
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) ? v switch { int i => i, long l => unchecked((int)l), _ => defaultValue } : defaultValue;

    public long GetLong(string key, long defaultValue = 0) =>
        _values.TryGetValue(key, out var v) ? v switch { long l => l, int i => i, _ => defaultValue } : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);
    public void SetLong(string key, long value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _values.Remove(key);
        _pending[key] = Deleted;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _pendingClear = true;
    }

    /// <summary>Commits the changes since the last save (on the writer thread when there is one).</summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_pending.Count == 0 && !_pendingClear) return;
        var changes = new List<Change>(_pending.Count);
        foreach (var (key, value) in _pending) changes.Add(new Change(key, ReferenceEquals(value, Deleted) ? null : value));
        var batch = new Batch(_pendingClear, changes);
        _pending.Clear();
        _pendingClear = false;
        if (!_background)
        {
            Write(batch);
            return;
        }
        lock (_flushGate) _queued++;
        _queue.Add(batch);
    }

    /// <summary>Blocks until every saved batch is on disk.</summary>
    public void Flush()
    {
        if (!_background) return;
        lock (_flushGate)
            while (_queued > 0) Monitor.Wait(_flushGate);
    }

    public void Dispose()
    {
        if (_disposed) return;
        Save();
        _disposed = true;
        if (_writer is not null)
        {
            _queue.CompleteAdding();
            _writer.Join();
        }
        _connection.Dispose();
    }

    private void Put(string key, object value)
    {
        _values[key] = value;
        _pending[key] = value;
    }

    private void WriterLoop()
    {
        foreach (var batch in _queue.GetConsumingEnumerable())
        {
            Write(batch);
            lock (_flushGate)
            {
                _queued--;
                Monitor.PulseAll(_flushGate);
            }
        }
    }

    private void Write(Batch batch)
    {
        try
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
            foreach (var change in batch.Changes)
            {
                if (change.Value is null)
                {
                    dk.Value = change.Key;
                    delete.ExecuteNonQuery();
                    continue;
                }
                pk.Value = change.Key;
                (pt.Value, pv.SqliteType) = change.Value switch
                {
                    int => ((int)Kind.Int, SqliteType.Integer),
                    long => ((int)Kind.Long, SqliteType.Integer),
                    _ => ((int)Kind.String, SqliteType.Text),
                };
                pv.Value = change.Value;
                upsert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Storage] write to " + Path.GetFileName(FilePath) + " failed: ");
        }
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
}
