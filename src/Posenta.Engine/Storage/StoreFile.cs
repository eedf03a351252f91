using System.Buffers.Binary;
using System.Text;

namespace Posenta.Engine.Storage;

/// <summary>
/// The contents of one store file: its entries in writing order, and the one place that reads and writes the
/// on-disk encoding.
/// </summary>
/// <remarks>
/// Encoding, version 1. All numbers are little-endian; floats are IEEE 754 single precision; texts are UTF-8.
/// <code>
/// file   := magic "PTGS" (50 54 47 53) | u16 version (1) | u16 reserved (0) | i32 entryCount | entry × entryCount
/// entry  := i32 tagLength | tag (UTF-8) | u8 kind | i32 payloadLength | payload | u32 crc
/// </code>
/// The crc is CRC-32 over the entry's tag, kind, payload length and payload. Payloads by kind
/// (<see cref="StoreValueKind"/>): Int i32; Float f32; Text the UTF-8 bytes; DateTime i64 ticks and u8
/// <see cref="DateTimeKind"/>; FloatList f32 × n; IntList i32 × n; Vec3List (x, y, z) × n; QuatList (x, y, z, w) × n;
/// Transform local position (3), rotation (4), scale (3) as 10 f32; TransformList 10 f32 × n. A list's n follows
/// from its payload length. Nothing may follow the last entry. A reader refuses a file whose magic, version,
/// lengths or checksums are wrong rather than guessing at its contents; a newer version is refused by name.
/// </remarks>
internal sealed class StoreFile
{
    /// <summary>The encoding version this build writes and the newest it reads.</summary>
    public const ushort Version = 1;

    private const int HeaderLength = 12;
    private static ReadOnlySpan<byte> Magic => "PTGS"u8;

    private readonly OrderedDictionary<string, StoreEntry> _entries;

    public StoreFile()
    {
        _entries = new OrderedDictionary<string, StoreEntry>(StringComparer.Ordinal);
    }

    private StoreFile(OrderedDictionary<string, StoreEntry> entries)
    {
        _entries = entries;
    }

    public int Count => _entries.Count;

    public IEnumerable<StoreEntry> Entries => _entries.Values;

    public bool TryGet(string tag, out StoreEntry entry) => _entries.TryGetValue(tag, out entry!);

    /// <summary>Adds or replaces an entry; a replaced entry keeps its place in the file.</summary>
    public void Set(StoreEntry entry) => _entries[entry.Tag] = entry;

    public void Remove(string tag) => _entries.Remove(tag);

    /// <summary>Reads a whole file's bytes; anything malformed throws <see cref="StoreException"/> naming the file.</summary>
    public static StoreFile Parse(byte[] bytes, string file)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.Length < HeaderLength || !span[..4].SequenceEqual(Magic))
        {
            throw Damage(file, null, "not a store file (its header is missing or foreign).");
        }
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        if (version == 0 || version > Version)
        {
            throw Damage(file, null, $"written in store format version {version}; this build reads up to version {Version}.");
        }
        if (BinaryPrimitives.ReadUInt16LittleEndian(span[6..]) != 0)
        {
            throw Damage(file, null, "damaged (its header's reserved field is set).");
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
        if (count < 0)
        {
            throw Damage(file, null, "damaged (negative entry count).");
        }
        var entries = new OrderedDictionary<string, StoreEntry>(System.Math.Min(count, 4096), StringComparer.Ordinal);
        int at = HeaderLength;
        for (int i = 0; i < count; i++)
        {
            StoreEntry entry = ReadEntry(bytes, ref at, file, i);
            if (!entries.TryAdd(entry.Tag, entry))
            {
                throw Damage(file, entry.Tag, "damaged (the tag appears twice).");
            }
        }
        if (at != bytes.Length)
        {
            throw Damage(file, null, "damaged (unexpected bytes after the last entry).");
        }
        return new StoreFile(entries);
    }

    /// <summary>Writes the header and every entry in order.</summary>
    public void WriteTo(Stream stream)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(header[6..], 0);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], _entries.Count);
        stream.Write(header);
        foreach (StoreEntry entry in _entries.Values)
        {
            entry.WriteTo(stream);
        }
    }

    /// <summary>Bytes the whole file takes, so a writer can size its buffer once.</summary>
    public long EncodedLength()
    {
        long length = HeaderLength;
        foreach (StoreEntry entry in _entries.Values)
        {
            length += entry.EncodedLength;
        }
        return length;
    }

    /// <summary>A copy sharing the (immutable) entries, so a failed write can leave the cached contents as they were.</summary>
    public StoreFile Clone() => new(new OrderedDictionary<string, StoreEntry>(_entries, StringComparer.Ordinal));

    private static StoreException Damage(string file, string? tag, string reason, Exception? inner = null) =>
        new(file, tag, reason, inner) { IsDamage = true };

    private static StoreEntry ReadEntry(byte[] bytes, ref int at, string file, int index)
    {
        int tagLength = ReadLength(bytes, ref at, file, index);
        byte[] tagBytes = Take(bytes, ref at, tagLength, file, index).ToArray();
        string tag;
        try
        {
            tag = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(tagBytes);
        }
        catch (DecoderFallbackException e)
        {
            throw Damage(file, null, $"damaged (entry {index} has an unreadable tag).", e);
        }
        byte kindByte = Take(bytes, ref at, 1, file, index).Span[0];
        if (!Enum.IsDefined((StoreValueKind)kindByte))
        {
            throw Damage(file, tag, $"damaged (unknown value kind {kindByte}).");
        }
        var kind = (StoreValueKind)kindByte;
        int payloadLength = ReadLength(bytes, ref at, file, index);
        ReadOnlyMemory<byte> payload = Take(bytes, ref at, payloadLength, file, index);
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(Take(bytes, ref at, 4, file, index).Span);
        if (stored != StoreEntry.ComputeChecksum(tagBytes, kind, payload.Span))
        {
            throw Damage(file, tag, "damaged (checksum mismatch).");
        }
        if (!StoreValues.HasValidLength(kind, payloadLength))
        {
            throw Damage(file, tag, $"damaged (a {kind} payload of {payloadLength} bytes).");
        }
        return StoreEntry.FromFile(tag, tagBytes, kind, payload, stored);
    }

    private static int ReadLength(byte[] bytes, ref int at, string file, int index)
    {
        int length = BinaryPrimitives.ReadInt32LittleEndian(Take(bytes, ref at, 4, file, index).Span);
        if (length < 0)
        {
            throw Damage(file, null, $"damaged (entry {index} has a negative length).");
        }
        return length;
    }

    private static ReadOnlyMemory<byte> Take(byte[] bytes, ref int at, int length, string file, int index)
    {
        if (length > bytes.Length - at)
        {
            throw Damage(file, null, $"damaged (cut short in entry {index}).");
        }
        var slice = new ReadOnlyMemory<byte>(bytes, at, length);
        at += length;
        return slice;
    }
}
