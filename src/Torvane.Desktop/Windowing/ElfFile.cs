using System.Buffers.Binary;
using System.Text;

namespace Torvane.Desktop.Windowing;

/// <summary>
/// Reads what a 64-bit little-endian ELF file tells of itself: where its functions lie from the base it is loaded
/// at, and the id that its build gave it. A file of any other kind, or one cut short, tells nothing.
/// </summary>
internal static class ElfFile
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int ProgramHeaderSize = 56;
    private const int SymbolSize = 24;

    private const uint SymbolTable = 2;
    private const uint StringTable = 3;
    private const uint DynamicSymbols = 11;
    private const ulong HoldsCode = 0x4;
    private const int FunctionSymbol = 2;

    /// <summary>Indices from here up mean no section: absolute values, common blocks and the like.</summary>
    private const ushort FirstReservedSection = 0xff00;

    private const uint NoteSegment = 4;
    private const uint BuildIdNote = 3;

    /// <summary>
    /// The offset from the image's base of each named function that the file's symbol tables place in a section of
    /// code. A name that is missing there, or that two symbols give different places, is left out.
    /// </summary>
    public static Dictionary<string, ulong> Functions(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        if (!TryReadSections(elf, out var sections))
            return found;
        var wanted = Array.ConvertAll(names, Encoding.UTF8.GetBytes);
        var ambiguous = new HashSet<string>();
        for (var i = 0; i < sections.Length / SectionHeaderSize; i++)
        {
            if (
                Type(sections, i) is not (SymbolTable or DynamicSymbols)
                || !TrySymbols(elf, sections, i, out var symbols, out var strings)
            )
                continue;
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                if (!IsFunctionInCode(symbol, sections) || !TryName(strings, U32(symbol, 0), out var name))
                    continue;
                var index = IndexOf(wanted, name);
                if (index < 0)
                    continue;
                var value = U64(symbol, 8);
                if (found.TryGetValue(names[index], out var earlier) && earlier != value)
                    ambiguous.Add(names[index]);
                found[names[index]] = value;
            }
        }
        foreach (var name in ambiguous)
            found.Remove(name);
        return found;
    }

    /// <summary>Where the bytes of the build's id lie, in the file and in the loaded image; null when it has none.</summary>
    public static BuildId? FindBuildId(ReadOnlySpan<byte> elf)
    {
        if (!IsElf64(elf) || U16(elf, 0x36) != ProgramHeaderSize)
            return null;
        if (!TryTake(elf, U64(elf, 0x20), (ulong)U16(elf, 0x38) * ProgramHeaderSize, out var programs))
            return null;
        for (var at = 0; at < programs.Length; at += ProgramHeaderSize)
        {
            var program = programs.Slice(at, ProgramHeaderSize);
            if (U32(program, 0) != NoteSegment)
                continue;
            var (offset, address) = (U64(program, 0x08), U64(program, 0x10));
            if (!TryTake(elf, offset, U64(program, 0x20), out var notes))
                continue;
            // Notes are padded to the segment's alignment: 8 bytes for some, 4 for the rest.
            var padding = U64(program, 0x30) == 8 ? 8L : 4L;
            for (var note = 0L; note + 12 <= notes.Length; )
            {
                var (nameSize, size) = (U32(notes, (int)note), U32(notes, (int)note + 4));
                var name = note + 12;
                var id = name + Padded(nameSize, padding);
                if (id + size > notes.Length)
                    break;
                if (
                    U32(notes, (int)note + 8) == BuildIdNote
                    && notes.Slice((int)name, (int)nameSize).SequenceEqual("GNU\0"u8)
                )
                    return new BuildId(offset + (ulong)id, address + (ulong)id, (int)size);
                note = id + Padded(size, padding);
            }
        }
        return null;
    }

    private static bool IsElf64(ReadOnlySpan<byte> elf) =>
        elf.Length >= HeaderSize && elf.StartsWith("\x7F"u8 + "ELF"u8) && elf[4] == 2 && elf[5] == 1;

    private static bool TryReadSections(ReadOnlySpan<byte> elf, out ReadOnlySpan<byte> sections)
    {
        sections = default;
        return IsElf64(elf)
            && U16(elf, 0x3A) == SectionHeaderSize
            && TryTake(elf, U64(elf, 0x28), (ulong)U16(elf, 0x3C) * SectionHeaderSize, out sections);
    }

    /// <summary>A table of symbols and the strings that name them.</summary>
    private static bool TrySymbols(
        ReadOnlySpan<byte> elf,
        ReadOnlySpan<byte> sections,
        int index,
        out ReadOnlySpan<byte> symbols,
        out ReadOnlySpan<byte> strings
    )
    {
        strings = default;
        var header = sections.Slice(index * SectionHeaderSize, SectionHeaderSize);
        var names = U32(header, 0x28);
        return TryTake(elf, U64(header, 0x18), U64(header, 0x20), out symbols)
            && names < sections.Length / SectionHeaderSize
            && Type(sections, (int)names) == StringTable
            && TryTake(
                elf,
                U64(sections, (int)names * SectionHeaderSize + 0x18),
                U64(sections, (int)names * SectionHeaderSize + 0x20),
                out strings
            );
    }

    private static bool IsFunctionInCode(ReadOnlySpan<byte> symbol, ReadOnlySpan<byte> sections)
    {
        var section = U16(symbol, 6);
        return (symbol[4] & 0xF) == FunctionSymbol
            && section is not 0 and < FirstReservedSection
            && section < sections.Length / SectionHeaderSize
            && (U64(sections, section * SectionHeaderSize + 8) & HoldsCode) != 0;
    }

    private static bool TryName(ReadOnlySpan<byte> strings, uint at, out ReadOnlySpan<byte> name)
    {
        name = default;
        if (at >= strings.Length)
            return false;
        var end = strings[(int)at..].IndexOf((byte)0);
        name = end < 0 ? default : strings.Slice((int)at, end);
        return end >= 0;
    }

    private static int IndexOf(byte[][] wanted, ReadOnlySpan<byte> name)
    {
        for (var i = 0; i < wanted.Length; i++)
        {
            if (name.SequenceEqual(wanted[i]))
                return i;
        }
        return -1;
    }

    private static uint Type(ReadOnlySpan<byte> sections, int index) =>
        U32(sections, index * SectionHeaderSize + 4);

    private static long Padded(uint size, long padding) => (size + padding - 1) / padding * padding;

    private static bool TryTake(
        ReadOnlySpan<byte> elf,
        ulong offset,
        ulong length,
        out ReadOnlySpan<byte> part
    )
    {
        var fits = offset <= (ulong)elf.Length && length <= (ulong)elf.Length - offset;
        part = fits ? elf.Slice((int)offset, (int)length) : default;
        return fits;
    }

    private static ushort U16(ReadOnlySpan<byte> elf, int at) =>
        BinaryPrimitives.ReadUInt16LittleEndian(elf[at..]);

    private static uint U32(ReadOnlySpan<byte> elf, int at) =>
        BinaryPrimitives.ReadUInt32LittleEndian(elf[at..]);

    private static ulong U64(ReadOnlySpan<byte> elf, int at) =>
        BinaryPrimitives.ReadUInt64LittleEndian(elf[at..]);
}

/// <summary>Where a build's id lies: from the start of its file, and from the base of its loaded image.</summary>
internal readonly record struct BuildId(ulong FileOffset, ulong Address, int Length);
