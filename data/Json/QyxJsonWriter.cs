using System.Globalization;
using System.Text;

namespace Corvalinth.Data;

/// <summary>
/// Writes JSON straight into a text builder in exactly the forms of <see cref="QyxJson.To"/>, without
/// building a value tree first; for documents written often, such as the save.
/// </summary>
public sealed class QyxJsonWriter
{
    private readonly StringBuilder _builder;
    private bool _first = true;
    private bool _afterKey;

    public QyxJsonWriter(StringBuilder builder) => _builder = builder;

    private void BeforeValue()
    {
        if (_afterKey)
        {
            _afterKey = false;
            return;
        }
        if (!_first) _builder.Append(',');
        _first = false;
    }

    public QyxJsonWriter BeginObject()
    {
        BeforeValue();
        _builder.Append('{');
        _first = true;
        return this;
    }

    public QyxJsonWriter EndObject()
    {
        _builder.Append('}');
        _first = false;
        return this;
    }

    public QyxJsonWriter BeginArray()
    {
        BeforeValue();
        _builder.Append('[');
        _first = true;
        return this;
    }

    public QyxJsonWriter EndArray()
    {
        _builder.Append(']');
        _first = false;
        return this;
    }

    public QyxJsonWriter Key(string key)
    {
        BeforeValue();
        QyxJson.Serializer.AppendQuoted(_builder, key);
        _builder.Append(':');
        _afterKey = true;
        return this;
    }

    public QyxJsonWriter Value(int value)
    {
        BeforeValue();
        _builder.Append(CultureInfo.InvariantCulture, $"{value}");
        return this;
    }

    public QyxJsonWriter Value(long value)
    {
        BeforeValue();
        _builder.Append(CultureInfo.InvariantCulture, $"{value}");
        return this;
    }

    public QyxJsonWriter Value(float value)
    {
        BeforeValue();
        QyxJson.Serializer.TryAppendNumber(_builder, value);
        return this;
    }

    public QyxJsonWriter Value(bool value)
    {
        BeforeValue();
        _builder.Append(value ? "true" : "false");
        return this;
    }

    public QyxJsonWriter Value(string? value)
    {
        BeforeValue();
        if (value is null) _builder.Append("null");
        else QyxJson.Serializer.AppendQuoted(_builder, value);
        return this;
    }

    public QyxJsonWriter Prop(string key, int value) => Key(key).Value(value);
    public QyxJsonWriter Prop(string key, long value) => Key(key).Value(value);
    public QyxJsonWriter Prop(string key, float value) => Key(key).Value(value);
    public QyxJsonWriter Prop(string key, bool value) => Key(key).Value(value);
    public QyxJsonWriter Prop(string key, string? value) => Key(key).Value(value);
}
