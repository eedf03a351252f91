using System.Buffers.Binary;
using System.Text;

namespace Posenta.Engine.Storage;

/// <summary>One tagged value of a store file, kept encoded exactly as it is written to disk.</summary>
/// <remarks>
/// Keeping the encoded bytes means a file with hundreds of entries is rewritten by copying them, and only the entry
/// that changed is encoded and checksummed again.
/// </remarks>
internal sealed class StoreEntry
{
    public StoreEntry(string tag, StoreValueKind kind, ReadOnlyMemory<byte> payload)
        : this(tag, Encoding.UTF8.GetBytes(tag), kind, payload, 0u)
    {
        Checksum = ComputeChecksum(TagBytes, kind, payload.Span);
    }

    private StoreEntry(string tag, byte[] tagBytes, StoreValueKind kind, ReadOnlyMemory<byte> payload, uint checksum)
    {
        Tag = tag;
        TagBytes = tagBytes;
        Kind = kind;
        Payload = payload;
        Checksum = checksum;
    }

    public string Tag { get; }

    public byte[] TagBytes { get; }

    public StoreValueKind Kind { get; }

    public ReadOnlyMemory<byte> Payload { get; }

    public uint Checksum { get; }

    /// <summary>Bytes this entry takes in a file.</summary>
    public int EncodedLength => 4 + TagBytes.Length + 1 + 4 + Payload.Length + 4;

    /// <summary>An entry read from a file whose checksum was already verified.</summary>
    public static StoreEntry FromFile(string tag, byte[] tagBytes, StoreValueKind kind, ReadOnlyMemory<byte> payload, uint checksum) =>
        new(tag, tagBytes, kind, payload, checksum);

    /// <summary>The checksum over the tag, the kind, the payload length and the payload, as written after the entry.</summary>
    public static uint ComputeChecksum(ReadOnlySpan<byte> tagBytes, StoreValueKind kind, ReadOnlySpan<byte> payload)
    {
        Span<byte> head = stackalloc byte[5];
        head[0] = (byte)kind;
        BinaryPrimitives.WriteInt32LittleEndian(head[1..], payload.Length);
        uint crc = Crc32.Begin();
        crc = Crc32.Append(crc, tagBytes);
        crc = Crc32.Append(crc, head);
        crc = Crc32.Append(crc, payload);
        return Crc32.End(crc);
    }

    public void WriteTo(Stream stream)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(word, TagBytes.Length);
        stream.Write(word);
        stream.Write(TagBytes);
        stream.WriteByte((byte)Kind);
        BinaryPrimitives.WriteInt32LittleEndian(word, Payload.Length);
        stream.Write(word);
        stream.Write(Payload.Span);
        BinaryPrimitives.WriteUInt32LittleEndian(word, Checksum);
        stream.Write(word);
    }
}
