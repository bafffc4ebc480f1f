using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Corvalinth.Data;

/// <summary>
/// Writes JSON straight into UTF-8 bytes in exactly the forms of <see cref="QyxJson.To"/>, without
/// building a value tree or a string first; for documents written often, such as the save. Every
/// character outside printable ASCII is escaped, so the output is ASCII.
/// </summary>
public sealed class QyxJsonWriter
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // printable ASCII but the quote and the backslash: written as they stand
    private static readonly SearchValues<char> Plain = SearchValues.Create(
        string.Concat(Enumerable.Range(32, 95).Select(c => (char)c).Where(c => c is not '"' and not '\\')));

    private readonly Utf8Text _out;
    private bool _first = true;
    private bool _afterKey;

    public QyxJsonWriter(Utf8Text output) => _out = output;

    /// <summary>Empties the output and starts a new document in it, so a document written often keeps one writer.</summary>
    public QyxJsonWriter Restart()
    {
        _out.Clear();
        _first = true;
        _afterKey = false;
        return this;
    }

    private void BeforeValue()
    {
        if (_afterKey)
        {
            _afterKey = false;
            return;
        }
        if (!_first) _out.Append((byte)',');
        _first = false;
    }

    public QyxJsonWriter BeginObject() => Open((byte)'{');

    public QyxJsonWriter EndObject()
    {
        _out.Append((byte)'}');
        _first = false;
        return this;
    }

    public QyxJsonWriter BeginArray() => Open((byte)'[');

    // the separator and the bracket in one step: a save opens thousands of small objects
    private QyxJsonWriter Open(byte bracket)
    {
        var span = _out.Reserve(2);
        var n = 0;
        if (_afterKey) _afterKey = false;
        else if (!_first) span[n++] = (byte)',';
        span[n++] = bracket;
        _out.Advance(n);
        _first = true;
        return this;
    }

    public QyxJsonWriter EndArray()
    {
        _out.Append((byte)']');
        _first = false;
        return this;
    }

    public QyxJsonWriter Key(string key)
    {
        BeforeValue();
        AppendQuoted(key);
        _out.Append((byte)':');
        _afterKey = true;
        return this;
    }

    public QyxJsonWriter Value(int value) => Value<int>(value);

    public QyxJsonWriter Value(long value) => Value<long>(value);

    public QyxJsonWriter Value(float value)
    {
        BeforeValue();
        value.TryFormat(_out.Reserve(32), out var written, "G7", Invariant);
        _out.Advance(written);
        return this;
    }

    public QyxJsonWriter Value(bool value)
    {
        BeforeValue();
        _out.AppendAscii(value ? "true" : "false");
        return this;
    }

    public QyxJsonWriter Value(string? value)
    {
        BeforeValue();
        if (value is null) _out.AppendAscii("null");
        else AppendQuoted(value);
        return this;
    }

    /// <summary>A key given as UTF-8 bytes, such as a <c>"Name"u8</c> literal; it must need no escapes.</summary>
    public QyxJsonWriter Key(ReadOnlySpan<byte> key)
    {
        var span = _out.Reserve(key.Length + 4);
        var n = KeyInto(span, key);
        _out.Advance(n);
        _afterKey = true;
        return this;
    }

    // the separator, the quoted key and the colon; the caller has reserved key.Length + 4 bytes
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int KeyInto(Span<byte> span, ReadOnlySpan<byte> key)
    {
        var n = 0;
        if (_afterKey) _afterKey = false;
        else if (!_first) span[n++] = (byte)',';
        _first = false;
        span[n++] = (byte)'"';
        key.CopyTo(span[n..]);
        n += key.Length;
        span[n++] = (byte)'"';
        span[n++] = (byte)':';
        return n;
    }

    // The save writes its keys as UTF-8 literals: copied as they stand, with the value in the same reservation.
    public QyxJsonWriter Prop(ReadOnlySpan<byte> key, int value) => Number(key, value);
    public QyxJsonWriter Prop(ReadOnlySpan<byte> key, long value) => Number(key, value);
    public QyxJsonWriter Prop(ReadOnlySpan<byte> key, float value) => Key(key).Value(value);
    public QyxJsonWriter Prop(ReadOnlySpan<byte> key, string? value) => Key(key).Value(value);

    public QyxJsonWriter Prop(ReadOnlySpan<byte> key, bool value)
    {
        var span = _out.Reserve(key.Length + 9);
        var n = KeyInto(span, key);
        _afterKey = false;
        var word = value ? "true"u8 : "false"u8;
        word.CopyTo(span[n..]);
        _out.Advance(n + word.Length);
        return this;
    }

    private QyxJsonWriter Number<T>(ReadOnlySpan<byte> key, T value) where T : IUtf8SpanFormattable
    {
        var span = _out.Reserve(key.Length + 25);
        var n = KeyInto(span, key);
        _afterKey = false;
        Format(value, span[n..], out var written);
        _out.Advance(n + written);
        return this;
    }

    // Keys that are not literals may need escapes: the general way.
    public QyxJsonWriter Prop(string key, int value) => Key(key).Value(value);
    public QyxJsonWriter Prop(string key, long value) => Key(key).Value(value);
    public QyxJsonWriter Prop(string key, float value) => Key(key).Value(value);
    public QyxJsonWriter Prop(string key, bool value) => Key(key).Value(value);
    public QyxJsonWriter Prop(string key, string? value) => Key(key).Value(value);

    // the plain decimal form, the same as the invariant culture's, without looking the culture up
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Format<T>(T value, Span<byte> span, out int written) where T : IUtf8SpanFormattable
    {
        if (typeof(T) == typeof(int)) Utf8Formatter.TryFormat((int)(object)value, span, out written);
        else if (typeof(T) == typeof(long)) Utf8Formatter.TryFormat((long)(object)value, span, out written);
        else value.TryFormat(span, out written, default, Invariant);
    }

    private QyxJsonWriter Value<T>(T value) where T : IUtf8SpanFormattable
    {
        BeforeValue();
        Format(value, _out.Reserve(32), out var written);
        _out.Advance(written);
        return this;
    }

    // The escapes of the value writer, byte for byte.
    private void AppendQuoted(string text)
    {
        if (!text.AsSpan().ContainsAnyExcept(Plain))
        {
            // the common case, keys above all: one vectorised copy
            var plain = _out.Reserve(text.Length + 2);
            plain[0] = (byte)'"';
            Ascii.FromUtf16(text, plain[1..], out var copied);
            plain[copied + 1] = (byte)'"';
            _out.Advance(copied + 2);
            return;
        }
        // at most six bytes per character (\uXXXX) and the quotes
        var span = _out.Reserve(text.Length * 6 + 2);
        var n = 0;
        span[n++] = (byte)'"';
        foreach (var c in text)
        {
            if (c >= 32 && c <= 126 && c != '"' && c != '\\')
            {
                span[n++] = (byte)c;
                continue;
            }
            span[n++] = (byte)'\\';
            switch (c)
            {
                case '"': span[n++] = (byte)'"'; break;
                case '\\': span[n++] = (byte)'\\'; break;
                case '\b': span[n++] = (byte)'b'; break;
                case '\f': span[n++] = (byte)'f'; break;
                case '\n': span[n++] = (byte)'n'; break;
                case '\r': span[n++] = (byte)'r'; break;
                case '\t': span[n++] = (byte)'t'; break;
                default:
                    span[n++] = (byte)'u';
                    ((int)c).TryFormat(span[n..], out var hex, "x4", Invariant);
                    n += hex;
                    break;
            }
        }
        span[n++] = (byte)'"';
        _out.Advance(n);
    }
}
