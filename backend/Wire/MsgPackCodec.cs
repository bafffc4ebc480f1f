using System.Buffers;
using System.Collections;
using System.Globalization;
using MessagePack;

namespace Corvalinth.Backend;

/// <summary>
/// MessagePack bodies of the protocol. Writes plain trees by hand so every integer takes its smallest
/// encoding; reads with the untrusted-data setting and the primitive reader only, so no type named in
/// the data is ever built.
/// </summary>
public static class MsgPackCodec
{
    private static readonly MessagePackSerializerOptions ReadOptions =
        MessagePackSerializerOptions.Standard.WithSecurity(MessagePackSecurity.UntrustedData);

    public static byte[] Encode(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        Write(ref writer, value, 0);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    private static void Write(ref MessagePackWriter w, object? value, int depth)
    {
        if (depth > 64) throw new InvalidOperationException("Data nested too deep to encode.");
        switch (value)
        {
            case null: w.WriteNil(); break;
            case bool b: w.Write(b); break;
            case sbyte or short or int or long: w.Write(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case byte or ushort or uint or ulong: w.Write(Convert.ToUInt64(value, CultureInfo.InvariantCulture)); break;
            case float f: w.Write(f); break;
            case double d: w.Write(d); break;
            case decimal m: w.Write((double)m); break;
            case string s: w.Write(s); break;
            case char c: w.Write(c.ToString()); break;
            case Enum e: w.Write(Convert.ToInt64(e, CultureInfo.InvariantCulture)); break;
            case ZelkData data: Write(ref w, data.ToData(), depth + 1); break;
            case IDictionary map:
                w.WriteMapHeader(map.Count);
                foreach (DictionaryEntry entry in map)
                {
                    Write(ref w, entry.Key, depth + 1);
                    Write(ref w, entry.Value, depth + 1);
                }
                break;
            case IList list:
                w.WriteArrayHeader(list.Count);
                foreach (var item in list) Write(ref w, item, depth + 1);
                break;
            default: w.Write(value.ToString()); break;
        }
    }

    /// <summary>
    /// A plain tree from untrusted bytes: arrays as lists, maps as maps keyed by the decoded keys.
    /// Bad, truncated or too deep input throws <see cref="MessagePackSerializationException"/>.
    /// </summary>
    public static object? Decode(byte[] bytes) =>
        NetworkingPeerBase.fromMsgValue(MessagePackSerializer.Deserialize<object?>(bytes, ReadOptions));
}
