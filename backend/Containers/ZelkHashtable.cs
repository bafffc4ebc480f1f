/*
 * Maps case-sensitive string keys to values held in wrapped form, as ZelkArray does by index. A
 * plain map reaches it through ZelkData, which calls the Builder; Build passes each entry to Add,
 * and Add wraps the value through ZelkData again, so nesting is resolved by recursion. Getters go
 * through Raw and ZelkConvert, and ToData reverses the wrapping for the encoders. Nothing here
 * locks, so an instance must not change while another thread uses it.
 */
using System.Collections;
using System.Text;

namespace Corvalinth.Backend;

/// <summary>A map from text keys to dynamically typed values, with typed getters that take a default.</summary>
public sealed class ZelkHashtable : ZelkData
{
    private readonly Dictionary<string, object?> originObject = new(StringComparer.Ordinal);

    /// <summary>
    /// Replaces instead of throwing on a duplicate: adding "1" with 5 and then with 6 leaves one
    /// entry, 6. A null value is stored as an entry, while a null key throws.
    /// </summary>
    public void Add(string key, object? value) => originObject[key] = CreateUseDataFromOriginData(value);

    /// <summary>
    /// A live view of the table: later changes show through, but the view itself refuses additions.
    /// </summary>
    public ICollection<object?> Values() => originObject.Values;
    public ICollection<string> Keys() => originObject.Keys;
    /// <summary>
    /// Tells a key that holds null from an absent one, which the getters cannot, as they return the
    /// default for both.
    /// </summary>
    public bool ContainsKey(string key) => originObject.ContainsKey(key);
    public void Clear() => originObject.Clear();
    /// <summary>
    /// Returns false for an absent key, unlike ZelkArray.Remove, which throws on a bad index.
    /// </summary>
    public bool Remove(string key) => originObject.Remove(key);
    public int Count() => originObject.Count;

    /// <summary>The stored value, or null when the key is absent or holds none.</summary>
    private object? Raw(string key) => originObject.TryGetValue(key, out var v) ? v : null;

    public byte GetByte(string key, byte defaultValue) => Raw(key) is { } v ? ZelkConvert.ToByte(v) : defaultValue;
    public sbyte GetSByte(string key, sbyte defaultValue) => Raw(key) is { } v ? ZelkConvert.ToSByte(v) : defaultValue;
    public short GetShort(string key, short defaultValue) => Raw(key) is { } v ? ZelkConvert.ToShort(v) : defaultValue;
    /// <summary>
    /// Converts instead of casting: the text "42" gives 42, and fractions round to the nearest
    /// integer with halves going to the even one, so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public int GetInt(string key, int defaultValue) => Raw(key) is { } v ? ZelkConvert.ToInt(v) : defaultValue;
    public long GetLong(string key, long defaultValue) => Raw(key) is { } v ? ZelkConvert.ToLong(v) : defaultValue;
    public float GetFloat(string key, float defaultValue) => Raw(key) is { } v ? ZelkConvert.ToFloat(v) : defaultValue;
    public double GetDouble(string key, double defaultValue) => Raw(key) is { } v ? ZelkConvert.ToDouble(v) : defaultValue;
    /// <summary>
    /// A number is true unless it is 0; text must read "true" or "false" in any letter case, or a
    /// FormatException is thrown.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) => Raw(key) is { } v ? ZelkConvert.ToBool(v) : defaultValue;

    /// <summary>The value's text form; a missing value with a none default reads as the empty text.</summary>
    public string GetString(string key, string? defaultValue) => Raw(key) is { } v ? ZelkConvert.ToText(v) : defaultValue ?? "";

    /// <summary>
    /// Hands out the wrapped form: a plain list that was added comes back as a ZelkArray.
    /// </summary>
    public object? GetObject(string key, object? defaultValue) => Raw(key) ?? defaultValue;

    public ZelkHashtable? GetZelkHashtable(string key, ZelkHashtable? defaultValue) =>
        Raw(key) is { } v ? (ZelkHashtable)v : defaultValue;

    public ZelkArray? GetZelkArray(string key, ZelkArray? defaultValue) =>
        Raw(key) is { } v ? (ZelkArray)v : defaultValue;

    /// <summary>
    /// Asks for the nested array with a null default so that absence can be told from an empty
    /// array, which gives an empty result and not the default.
    /// </summary>
    public T?[]? GetArray<T>(string key, T?[]? defaultValue) => GetZelkArray(key, null) is { } a ? a.ToArray<T>() : defaultValue;

    public List<T?>? GetList<T>(string key, List<T?>? defaultValue) => GetZelkArray(key, null) is { } a ? a.ToList<T>() : defaultValue;

    /// <summary>
    /// Builds a new map at each level, so adding to the result leaves this table as it was. Entries
    /// holding null are kept.
    /// </summary>
    public override object? ToData()
    {
        var map = new Dictionary<string, object?>(originObject.Count, StringComparer.Ordinal);
        foreach (var (k, v) in originObject) map[k] = CreateZelkDataFromUseData(v);
        return map;
    }

    public override string ToString()
    {
        var sb = new StringBuilder("{");
        var first = true;
        foreach (var (k, v) in originObject)
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append('"').Append(k).Append("\":");
            ZelkConvert.AppendValue(sb, v);
        }
        return sb.Append('}').ToString();
    }

    /// <summary>Collects raw entries and wraps them all on <see cref="Build"/>.</summary>
    public sealed class Builder
    {
        private readonly Dictionary<string, object?> originObject = new(StringComparer.Ordinal);

        /// <summary>
        /// Keeps the value as given until Build; a repeated key overwrites the earlier value.
        /// </summary>
        public Builder Add(string key, object? value)
        {
            originObject[key] = value;
            return this;
        }

        /// <summary>Entries whose key is not a text are skipped.</summary>
        public Builder AddAll(IDictionary dict)
        {
            foreach (DictionaryEntry e in dict)
                if (e.Key is string k) Add(k, e.Value);
            return this;
        }

        /// <summary>
        /// Each call makes a new table, but values that were already ZelkData are not copied and
        /// are shared between the tables.
        /// </summary>
        public ZelkHashtable Build()
        {
            var table = new ZelkHashtable();
            foreach (var (k, v) in originObject) table.Add(k, v);
            return table;
        }
    }
}
