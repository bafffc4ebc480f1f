/*
 * Keeps values wrapped while they are held and unwraps them on the way out. Add turns nested lists
 * and maps into ZelkArray and ZelkHashtable, the getters read through Raw and convert with
 * ZelkConvert, and ToData rebuilds plain lists and maps for the encoders. HttpPeer fills an array
 * from a decoded reply through the Builder, then reads the return code at index 0 and the payload
 * at index 1. Nothing here locks, so an instance must not change while another thread uses it.
 */
using System.Collections;
using System.Text;

namespace Corvalinth.Backend;

/// <summary>An ordered list of dynamically typed values, with typed getters by index that take a default.</summary>
public sealed class ZelkArray : ZelkData
{
    private readonly List<object?> originArray = new();

    /// <summary>
    /// Any IList is wrapped, arrays included, so a byte[] of 3 bytes is stored as a nested
    /// ZelkArray of 3 elements.
    /// </summary>
    public void Add(object? value) => originArray.Add(CreateUseDataFromOriginData(value));

    /// <summary>The backing list itself: later changes show through.</summary>
    public List<object?> Values() => originArray;
    public void Clear() => originArray.Clear();

    /// <summary>
    /// The result is true or an ArgumentOutOfRangeException, never false. Later elements move down
    /// by one, so remove from the end when looping.
    /// </summary>
    public bool Remove(int index)
    {
        originArray.RemoveAt(index);
        return true;
    }

    public int Count() => originArray.Count;

    /// <summary>
    /// An index out of range and a stored null both give null, so the getters return the default
    /// for either.
    /// </summary>
    private object? Raw(int index) => index >= 0 && index < originArray.Count ? originArray[index] : null;

    /// <summary>
    /// The default covers absence alone: a stored 300 throws an OverflowException here, and text
    /// that is no number a FormatException.
    /// </summary>
    public byte GetByte(int index, byte defaultValue) => Raw(index) is { } v ? ZelkConvert.ToByte(v) : defaultValue;
    public sbyte GetSByte(int index, sbyte defaultValue) => Raw(index) is { } v ? ZelkConvert.ToSByte(v) : defaultValue;
    public short GetShort(int index, short defaultValue) => Raw(index) is { } v ? ZelkConvert.ToShort(v) : defaultValue;
    public int GetInt(int index, int defaultValue) => Raw(index) is { } v ? ZelkConvert.ToInt(v) : defaultValue;
    public long GetLong(int index, long defaultValue) => Raw(index) is { } v ? ZelkConvert.ToLong(v) : defaultValue;
    public float GetFloat(int index, float defaultValue) => Raw(index) is { } v ? ZelkConvert.ToFloat(v) : defaultValue;
    public double GetDouble(int index, double defaultValue) => Raw(index) is { } v ? ZelkConvert.ToDouble(v) : defaultValue;
    public bool GetBool(int index, bool defaultValue) => Raw(index) is { } v ? ZelkConvert.ToBool(v) : defaultValue;
    public string GetString(int index, string? defaultValue) => Raw(index) is { } v ? ZelkConvert.ToText(v) : defaultValue ?? "";
    public object? GetObject(int index, object? defaultValue) => Raw(index) ?? defaultValue;

    /// <summary>
    /// Casts without converting, so a stored value of another type throws an InvalidCastException.
    /// </summary>
    public ZelkHashtable? GetZelkHashtable(int index, ZelkHashtable? defaultValue) =>
        Raw(index) is { } v ? (ZelkHashtable)v : defaultValue;

    public ZelkArray? GetZelkArray(int index, ZelkArray? defaultValue) =>
        Raw(index) is { } v ? (ZelkArray)v : defaultValue;

    public T?[]? GetArray<T>(int index, T?[]? defaultValue) => GetZelkArray(index, null) is { } a ? a.ToArray<T>() : defaultValue;

    public List<T?>? GetList<T>(int index, List<T?>? defaultValue) => GetZelkArray(index, null) is { } a ? a.ToList<T>() : defaultValue;

    /// <summary>
    /// Copies into a new array; a null element becomes the default of T, such as 0 for int.
    /// </summary>
    public T?[] ToArray<T>()
    {
        var result = new T?[originArray.Count];
        for (var i = 0; i < result.Length; i++) result[i] = ZelkConvert.Element<T>(originArray[i]);
        return result;
    }

    public List<T?> ToList<T>()
    {
        var result = new List<T?>(originArray.Count);
        foreach (var v in originArray) result.Add(ZelkConvert.Element<T>(v));
        return result;
    }

    public override object? ToData()
    {
        var list = new List<object?>(originArray.Count);
        foreach (var v in originArray) list.Add(CreateZelkDataFromUseData(v));
        return list;
    }

    public override string ToString()
    {
        var sb = new StringBuilder("[");
        for (var i = 0; i < originArray.Count; i++)
        {
            if (i > 0) sb.Append(',');
            ZelkConvert.AppendValue(sb, originArray[i]);
        }
        return sb.Append(']').ToString();
    }

    /// <summary>Collects raw values and wraps them all, in order, on <see cref="Build"/>.</summary>
    public sealed class Builder
    {
        private readonly List<object?> originArray = new();

        public Builder Add(object? value)
        {
            originArray.Add(value);
            return this;
        }

        /// <summary>
        /// Adds the items one by one: AddAll of a list of 2 gives 2 elements, where Add of that
        /// list gives 1 nested array.
        /// </summary>
        public Builder AddAll(IList list)
        {
            foreach (var v in list) originArray.Add(v);
            return this;
        }

        /// <summary>
        /// Wrapping happens now, so a plain list passed to Add and changed before this call goes in
        /// with its changes.
        /// </summary>
        public ZelkArray Build()
        {
            var array = new ZelkArray();
            foreach (var v in originArray) array.Add(v);
            return array;
        }
    }
}
