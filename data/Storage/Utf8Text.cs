using System.Runtime.CompilerServices;
using System.Text;

namespace Corvalinth.Data;

/// <summary>
/// A text kept as UTF-8 bytes in a buffer that is reused: the autosave writes its document into one of
/// these, and the store copies it into others of its own, instead of building a new string of a few
/// hundred kilobytes every few seconds.
/// </summary>
public sealed class Utf8Text
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private byte[] _buffer;
    private string? _decoded;

    public int Length { get; private set; }

    /// <summary>How many places still read this buffer; kept by the store that lent it out.</summary>
    internal int Holders;

    public Utf8Text(int capacity = 256) => _buffer = new byte[Math.Max(capacity, 16)];

    public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(0, Length);

    /// <summary>The text as a string, decoded once per content.</summary>
    public override string ToString() => _decoded ??= Utf8.GetString(_buffer, 0, Length);

    public void Clear()
    {
        Length = 0;
        _decoded = null;
    }

    /// <summary>Room for at least <paramref name="bytes"/> more bytes at the end; <see cref="Advance"/> says how many were written.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Span<byte> Reserve(int bytes)
    {
        if (_buffer.Length - Length < bytes) Grow(bytes);
        return _buffer.AsSpan(Length);
    }

    private void Grow(int bytes)
    {
        // grown with room to spare, so a document that gets a little longer does not allocate again
        var grown = new byte[Math.Max(_buffer.Length * 2, Length + bytes + (Length + bytes) / 4)];
        Bytes.CopyTo(grown);
        _buffer = grown;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Advance(int bytes)
    {
        Length += bytes;
        _decoded = null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Append(byte value)
    {
        Reserve(1)[0] = value;
        Advance(1);
    }

    /// <summary>Appends text known to be ASCII, a byte per character.</summary>
    public void AppendAscii(string text)
    {
        var span = Reserve(text.Length);
        for (var i = 0; i < text.Length; i++) span[i] = (byte)text[i];
        Advance(text.Length);
    }

    public void Set(Utf8Text other)
    {
        Clear();
        other.Bytes.CopyTo(Reserve(other.Length));
        Advance(other.Length);
        _decoded = other._decoded;
    }
}
