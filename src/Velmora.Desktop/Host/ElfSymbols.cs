/*
 * Reads a whole ELF file into memory, walks its section headers to each symbol table, and looks up
 * every symbol's name in the string table linked to it. A file of another format gives an empty
 * result, and a table that does not fit in the file is skipped. MouseButtons includes InitWindow
 * among the names: its loaded address minus the value found here is the load base, to which the
 * other values are added.
 */
using System.Buffers.Binary;
using System.Text;

namespace Velmora.Desktop.Host;

/// <summary>
/// The addresses of named functions in a 64-bit little-endian ELF shared library's symbol table,
/// the local ones included, relative to where the library is loaded.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The section type of the full symbol table; the dynamic one has another type and lacks local
    /// functions, so a stripped library yields no names.
    /// </summary>
    private const uint SymbolTable = 2;

    /// <summary>The value of each named symbol that the file's symbol table holds; names it lacks are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var data = File.ReadAllBytes(path);
        var span = data.AsSpan();
        // "\x7fELF", 64-bit, little-endian
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
            return found;
        // The ELF header holds the section table's file offset at 0x28, the size of one entry at
        // 0x3A and the entry count at 0x3C.
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var entry = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (entry < 64 || sections <= 0 || sections + (long)entry * count > data.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var header = span.Slice((int)(sections + (long)i * entry), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var symbolSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            // The link is the index of the section holding the names, so it must be below the
            // count; a 64-bit symbol takes 24 bytes.
            if (link >= count || symbolSize < 24 || offset < 0 || offset + size > data.Length) continue;
            var strings = span.Slice((int)(sections + (long)link * entry), 64);
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt < 0 || stringsAt + stringsSize > data.Length) continue;
            var table = span.Slice((int)stringsAt, (int)stringsSize);
            // Steps by the size the file declares, which may exceed the 24 bytes read; a partial
            // entry at the end is ignored.
            for (long at = offset; at + symbolSize <= offset + size; at += symbolSize)
            {
                var symbol = span.Slice((int)at, 24);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Name offset 0 means no name, and value 0 is what imported symbols carry, which
                // have no address in this file.
                if (nameAt <= 0 || nameAt >= table.Length || value == 0) continue;
                var end = table[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(table.Slice(nameAt, end));
                // Local functions in different source files can share a name; the first one in
                // table order is kept.
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }
}
