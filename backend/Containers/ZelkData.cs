using System.Collections;

namespace Corvalinth.Backend;

/// <summary>Base of the two dynamic containers: the wrapping and unwrapping rules they share.</summary>
public abstract class ZelkData : IZelkData
{
    public virtual object? ToData() => null;

    /// <summary>Plain lists become <see cref="ZelkArray"/>, plain maps <see cref="ZelkHashtable"/>, at every depth.</summary>
    public static object? CreateUseDataFromOriginData(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case ZelkData or string:
                return value;
            case IDictionary map:
                return new ZelkHashtable.Builder().AddAll(map).Build();
            case IList list:
                var array = new ZelkArray();
                foreach (var item in list) array.Add(item);
                return array;
            default:
                return value;
        }
    }

    public static object? CreateZelkDataFromUseData(object? value) => value is ZelkData data ? data.ToData() : value;
}
