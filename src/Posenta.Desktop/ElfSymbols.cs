/*
 * Looks up symbol values by name in an ELF file that is read whole into memory. Read checks the
 * file's header, walks the section headers to each full symbol table, follows that table's link to
 * its string table and compares the names there with the wanted ones. Slice cuts out each range
 * and gives an empty span for one that ends past the file, so such a section adds no symbols.
 */
using System.Buffers.Binary;
using System.Text;

namespace Posenta.Desktop;

/// <summary>Reads the offsets of named functions from a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;

    /// <summary>The offsets of those of <paramref name="names"/> the file's symbol table holds; empty for other files.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> data = file;
        // The length test comes first, so the fixed header reads below stay in range; byte 4 being
        // 2 means 64-bit, byte 5 being 1 little-endian.
        bool elf64LittleEndian = data.Length > 64 && data[0] == 0x7F && data[1] == (byte)'E' && data[2] == (byte)'L' &&
                                 data[3] == (byte)'F' && data[4] == 2 && data[5] == 1;
        if (!elf64LittleEndian)
        {
            return found;
        }
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        var wanted = new HashSet<string>(names);
        for (int i = 0; i < sectionCount; i++)
        {
            ReadOnlySpan<byte> section = Slice(data, sectionsAt + (ulong)(i * sectionSize), 64);
            // A stripped file usually keeps only its dynamic table, which has another type, so it
            // yields nothing here.
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }
            ReadOnlySpan<byte> symbols = Slice(data, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]),
                BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            // The link is a section index: 30 with 64-byte headers lies 1920 bytes after the first
            // header.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            ReadOnlySpan<byte> stringsHeader = Slice(data, sectionsAt + (ulong)(link * sectionSize), 64);
            if (stringsHeader.IsEmpty)
            {
                continue;
            }
            ReadOnlySpan<byte> strings = Slice(data, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]),
                BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            // A partial entry at the end is skipped: 50 bytes give entries at 0 and 24.
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbols[at..]);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbols[(at + 8)..]);
                // Undefined symbols, such as imports, normally have value 0 and so no offset to
                // report.
                if (value == 0 || nameAt >= strings.Length)
                {
                    continue;
                }
                ReadOnlySpan<byte> rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (wanted.Contains(name))
                {
                    // If a name occurs more than once, the last nonzero value wins.
                    found[name] = value;
                }
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, ulong start, ulong length) =>
        start + length <= (ulong)data.Length ? data.Slice((int)start, (int)length) : ReadOnlySpan<byte>.Empty;
}
