using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// Writes a copy of some bytes to a file atomically on a pool thread, so a file that must be fsync'd now
/// and then costs the main thread one block copy. A write asked for while one is still running is dropped:
/// the next one brings newer bytes anyway.
/// </summary>
public sealed class BackgroundFileWriter : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private byte[] _bytes = [];
    private int _length;
    private string _path = "";
    private bool _writing;

    /// <summary>Starts writing a copy of <paramref name="bytes"/> to <paramref name="path"/>; false when a write is still running.</summary>
    public bool TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            if (_writing) return false;
            if (_bytes.Length < bytes.Length) _bytes = new byte[bytes.Length + bytes.Length / 4];
            bytes.CopyTo(_bytes);
            _length = bytes.Length;
            _path = path;
            _writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        return true;
    }

    /// <summary>Waits for a running write; false when it is still running after <paramref name="timeout"/>.</summary>
    public bool Wait(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_writing)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return !_writing;
            }
        }
        return true;
    }

    void IThreadPoolWorkItem.Execute()
    {
        try { AtomicFile.WriteAllBytes(_path, _bytes.AsSpan(0, _length)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Storage] could not write " + Path.GetFileName(_path) + ": " + e.Message);
        }
        finally
        {
            lock (_gate)
            {
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
