/*
 * Wraps one ordered dictionary and reads it by key. Getters look the key up through Value and then
 * test the runtime type of what they find, so the result depends on the stored kind: the JSON
 * reader gives double for ordinary numbers, long for integers of 16 or more characters,
 * List<object?> for arrays and ordered dictionaries for objects. BaseData hands out the same
 * dictionary, and the JSON writer emits it.
 */
namespace Corvalinth.Data;

/// <summary>
/// A typed view over a string-keyed JSON object. Getters never fail on a missing key or a value of
/// another kind: they give "", no value or null. Only number conversions that do not fit raise
/// <see cref="OverflowException"/>.
/// </summary>
public class QyxData : IQyxData
{
    protected OrderedDictionary<string, object?> _data;

    public QyxData() => _data = NewDictionary();

    /// <summary>Copies <paramref name="data"/> in order, wrapping nested objects (not those inside lists) in <see cref="QyxObject"/>.</summary>
    public QyxData(IDictionary<string, object?> data)
    {
        // Only the top level is copied: a list in the source is shared, so a change to its items
        // shows in both.
        _data = NewDictionary(data.Count);
        foreach (var (key, value) in data) _data[key] = ToQyxType(value);
    }

    /// <summary>Adopts <paramref name="data"/> without copying.</summary>
    protected QyxData(OrderedDictionary<string, object?> data, bool share) => _data = data;

    /// <summary>
    /// Ordinal comparison makes "Id" and "id" two entries, as in the tables the parser builds.
    /// </summary>
    internal static OrderedDictionary<string, object?> NewDictionary(int capacity = 0) => new(capacity, StringComparer.Ordinal);

    /// <summary>
    /// Live, not a copy: a change made through it shows at once in the getters and in JSON.
    /// </summary>
    public OrderedDictionary<string, object?> BaseData => _data;

    /// <summary>
    /// Serialized anew at each access, so keep the result when it is needed more than once.
    /// </summary>
    public string JSON => QyxJson.To(BaseData);

    /// <summary>
    /// True also for a key that holds null, which the getters answer as if it were missing.
    /// </summary>
    public bool ContainsKey(string key) => _data.ContainsKey(key);

    /// <summary>
    /// The IQyxData test keeps a dictionary that is already a view from being wrapped again.
    /// </summary>
    public static object? ToQyxType(object? value) =>
        value is IDictionary<string, object?> dictionary and not IQyxData ? new QyxObject(dictionary) : value;

    private object? Value(string key) => _data.TryGetValue(key, out var v) ? v : null;

    public string GetString(string key) => Value(key) as string ?? "";

    /// <summary>
    /// A stored double is rounded: 2.5 gives 2, 3.5 gives 4, and 3000000000 throws.
    /// </summary>
    public int? GetInt(string key) => ToInt(Value(key));

    public long? GetLong(string key) => ToLong(Value(key));

    public float? GetFloat(string key) => Value(key) switch
    {
        double d => (float)d,
        float f => f,
        long l => l,
        _ => null,
    };

    public bool? GetBoolean(string key) => Value(key) as bool?;

    /// <summary>
    /// Returns the stored list itself, so edits to it change this object; the typed list getters
    /// build new lists.
    /// </summary>
    public List<object?>? GetObjectList(string key) => Value(key) as List<object?>;

    /// <summary>
    /// Nulls and items of other kinds are left out: ["a", 1, null, "b"] gives "a" and "b".
    /// </summary>
    public List<string>? GetStringList(string key) => Value(key) switch
    {
        List<object?> list => list.OfType<string>().ToList(),
        List<string> typed => typed.Where(s => s is not null).ToList(),
        _ => null,
    };

    /// <summary>
    /// Items without an int value are skipped and later ones move up, so indexes may not match the
    /// stored list: [1, "x", 3] gives 1 and 3. One number out of range throws for the whole call.
    /// </summary>
    public List<int>? GetIntList(string key)
    {
        switch (Value(key))
        {
            case List<object?> list:
                var result = new List<int>(list.Count);
                foreach (var item in list)
                    if (ToInt(item) is { } i) result.Add(i);
                return result;
            case List<int> typed:
                return [.. typed];
            default:
                return null;
        }
    }

    public List<long>? GetLongList(string key)
    {
        switch (Value(key))
        {
            case List<object?> list:
                var result = new List<long>(list.Count);
                foreach (var item in list)
                    if (ToLong(item) is { } l) result.Add(l);
                return result;
            case List<long> typed:
                return [.. typed];
            default:
                return null;
        }
    }

    /// <summary>
    /// Stored QyxRequestData items are passed on as the same instances, plain dictionaries get a
    /// new wrapper at each call, and the rest are skipped. An empty list gives an empty result,
    /// while a missing key gives null.
    /// </summary>
    public List<QyxRequestData>? GetQyxDataList(string key)
    {
        if (Value(key) is not List<object?> list) return null;
        var result = new List<QyxRequestData>(list.Count);
        foreach (var item in list)
        {
            if (item is QyxRequestData data) result.Add(data);
            else if (item is IDictionary<string, object?> dictionary and not IQyxData) result.Add(new QyxRequestData(dictionary));
        }
        return result;
    }

    public QyxRequestData? GetQyxData(string key) => Value(key) switch
    {
        QyxRequestData data => data,
        IDictionary<string, object?> dictionary and not IQyxData => new QyxRequestData(dictionary),
        _ => null,
    };

    // Convert rounds halves to even and throws OverflowException outside the range (NaN included).
    private static int? ToInt(object? value) => value switch
    {
        double d => Convert.ToInt32(d),
        int i => i,
        _ => null,
    };

    private static long? ToLong(object? value) => value switch
    {
        double d => Convert.ToInt64(d),
        long l => l,
        _ => null,
    };
}
