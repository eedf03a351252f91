/*
 * Converts typed values to and from the little-endian payload bytes that a StoreEntry carries.
 * Each encoder returns a new array of exactly the size needed, and each decoder reads the span it
 * is handed. A payload does not say what it holds, so the caller must pick the decoder that
 * matches the entry's Kind, as PrefsStore does by checking the kind first. StoreFile calls
 * HasValidLength on each entry it reads, and the decoders rely on that instead of checking lengths
 * themselves. No state changes between calls, so they can come in any order.
 */
using System.Buffers.Binary;
using System.Text;

namespace Posenta.Engine.Storage;

/// <summary>Encodes values into entry payloads and decodes them back (layouts documented on <see cref="StoreFile"/>).</summary>
internal static class StoreValues
{
    /// <summary>
    /// Eight bytes of ticks plus one byte for the DateTimeKind.
    /// </summary>
    private const int DateTimeLength = 9;
    /// <summary>
    /// Throws on invalid bytes, where Encoding.UTF8 would quietly put U+FFFD in their place;
    /// DecodeText depends on that exception to notice damage.
    /// </summary>
    private static readonly UTF8Encoding s_strictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>Whether a payload length fits its kind: fixed sizes exactly, lists a whole number of elements.</summary>
    public static bool HasValidLength(StoreValueKind kind, int length) => kind switch
    {
        StoreValueKind.Int or StoreValueKind.Float => length == 4,
        StoreValueKind.DateTime => length == DateTimeLength,
        StoreValueKind.Transform => length == NodeTransform.FloatCount * 4,
        StoreValueKind.Text => true,
        _ => length % ElementLength(kind) == 0,
    };

    public static byte[] EncodeInt(int value)
    {
        var payload = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(payload, value);
        return payload;
    }

    public static byte[] EncodeFloat(float value)
    {
        var payload = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(payload, value);
        return payload;
    }

    /// <summary>
    /// An unpaired surrogate is encoded as U+FFFD, so the payload is always valid UTF-8 that the
    /// strict decoder accepts. An empty text gives a zero-length payload.
    /// </summary>
    public static byte[] EncodeText(string value) => Encoding.UTF8.GetBytes(value);

    /// <summary>
    /// Ticks and kind are stored as they are, with no time zone conversion, so a local time reads
    /// back with the same clock reading on a machine in another zone.
    /// </summary>
    public static byte[] EncodeDateTime(DateTime value)
    {
        var payload = new byte[DateTimeLength];
        BinaryPrimitives.WriteInt64LittleEndian(payload, value.Ticks);
        payload[8] = (byte)value.Kind;
        return payload;
    }

    /// <summary>
    /// The element count is not written; it follows from the length, so 3 floats give 12 bytes and
    /// an empty list gives an empty payload.
    /// </summary>
    public static byte[] EncodeFloats(ReadOnlySpan<float> values)
    {
        var payload = new byte[values.Length * 4];
        WriteFloats(payload, values);
        return payload;
    }

    public static byte[] EncodeInts(ReadOnlySpan<int> values)
    {
        var payload = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(i * 4), values[i]);
        }
        return payload;
    }

    public static byte[] EncodeVec3s(ReadOnlySpan<Vec3> values)
    {
        // Three floats of 4 bytes per vector: element 1 starts at byte 12, and two vectors take 24
        // bytes.
        var payload = new byte[values.Length * 12];
        for (int i = 0; i < values.Length; i++)
        {
            WriteVec3(payload.AsSpan(i * 12), values[i]);
        }
        return payload;
    }

    public static byte[] EncodeQuats(ReadOnlySpan<Quat> values)
    {
        var payload = new byte[values.Length * 16];
        for (int i = 0; i < values.Length; i++)
        {
            WriteQuat(payload.AsSpan(i * 16), values[i]);
        }
        return payload;
    }

    /// <summary>Encodes transforms; <paramref name="payload"/> must hold 40 bytes per transform.</summary>
    public static void WriteTransform(Span<byte> payload, NodeTransform t)
    {
        // Position fills bytes 0-11, rotation 12-27 and scale 28-39. ReadTransform uses the same
        // offsets, so change both together.
        WriteVec3(payload, t.Position);
        WriteQuat(payload[12..], t.Rotation);
        WriteVec3(payload[28..], t.Scale);
    }

    /// <summary>
    /// Reads only the first 4 bytes; a shorter span throws.
    /// </summary>
    public static int DecodeInt(ReadOnlySpan<byte> payload) => BinaryPrimitives.ReadInt32LittleEndian(payload);

    public static float DecodeFloat(ReadOnlySpan<byte> payload) => BinaryPrimitives.ReadSingleLittleEndian(payload);

    /// <summary>Decodes a text; invalid UTF-8 returns null so the caller can report the entry as damaged.</summary>
    public static string? DecodeText(ReadOnlySpan<byte> payload)
    {
        try
        {
            return s_strictUtf8.GetString(payload);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Decodes a date-time; impossible ticks or kind return null so the caller can report the entry as damaged.</summary>
    public static DateTime? DecodeDateTime(ReadOnlySpan<byte> payload)
    {
        long ticks = BinaryPrimitives.ReadInt64LittleEndian(payload);
        byte kind = payload[8];
        // Checked before the constructor call, which would throw on such values. A matching
        // checksum and length do not rule them out: a kind byte of 3, for example, returns null
        // here.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || kind > (byte)DateTimeKind.Local)
        {
            return null;
        }
        return new DateTime(ticks, (DateTimeKind)kind);
    }

    public static float[] DecodeFloats(ReadOnlySpan<byte> payload)
    {
        // The division drops a partial element, so 14 bytes would give 3 floats; HasValidLength
        // refuses such a length when a file is parsed.
        var values = new float[payload.Length / 4];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadSingleLittleEndian(payload[(i * 4)..]);
        }
        return values;
    }

    public static int[] DecodeInts(ReadOnlySpan<byte> payload)
    {
        var values = new int[payload.Length / 4];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(payload[(i * 4)..]);
        }
        return values;
    }

    public static Vec3[] DecodeVec3s(ReadOnlySpan<byte> payload)
    {
        var values = new Vec3[payload.Length / 12];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = ReadVec3(payload[(i * 12)..]);
        }
        return values;
    }

    public static Quat[] DecodeQuats(ReadOnlySpan<byte> payload)
    {
        var values = new Quat[payload.Length / 16];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = ReadQuat(payload[(i * 16)..]);
        }
        return values;
    }

    /// <summary>
    /// Reads the first 40 bytes and ignores the rest, so a slice starting at any element of a
    /// transform list will do.
    /// </summary>
    public static NodeTransform ReadTransform(ReadOnlySpan<byte> payload) =>
        new(ReadVec3(payload), ReadQuat(payload[12..]), ReadVec3(payload[28..]));

    /// <summary>Bytes one element of a list kind takes.</summary>
    public static int ElementLength(StoreValueKind kind) => kind switch
    {
        StoreValueKind.FloatList or StoreValueKind.IntList => 4,
        StoreValueKind.Vec3List => 12,
        StoreValueKind.QuatList => 16,
        StoreValueKind.TransformList => NodeTransform.FloatCount * 4,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a list kind"),
    };

    /// <summary>
    /// The target must hold 4 bytes per value, as EncodeFloats allocates; a shorter one throws.
    /// </summary>
    private static void WriteFloats(Span<byte> into, ReadOnlySpan<float> values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(into[(i * 4)..], values[i]);
        }
    }

    private static void WriteVec3(Span<byte> into, Vec3 v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into, v.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[4..], v.Y);
        BinaryPrimitives.WriteSingleLittleEndian(into[8..], v.Z);
    }

    /// <summary>
    /// The order x, y, z, w is part of the file format. Changing it would misread existing files
    /// without any error, since their checksums would still match.
    /// </summary>
    private static void WriteQuat(Span<byte> into, Quat q)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into, q.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[4..], q.Y);
        BinaryPrimitives.WriteSingleLittleEndian(into[8..], q.Z);
        BinaryPrimitives.WriteSingleLittleEndian(into[12..], q.W);
    }

    private static Vec3 ReadVec3(ReadOnlySpan<byte> from) => new(
        BinaryPrimitives.ReadSingleLittleEndian(from),
        BinaryPrimitives.ReadSingleLittleEndian(from[4..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[8..]));

    private static Quat ReadQuat(ReadOnlySpan<byte> from) => new(
        BinaryPrimitives.ReadSingleLittleEndian(from),
        BinaryPrimitives.ReadSingleLittleEndian(from[4..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[8..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[12..]));
}
