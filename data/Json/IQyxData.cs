namespace Corvalinth.Data;

/// <summary>Anything backed by a string-keyed JSON object; the writer emits its <see cref="BaseData"/>.</summary>
public interface IQyxData
{
    OrderedDictionary<string, object?> BaseData { get; }
}
