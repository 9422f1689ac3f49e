using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Torvane.Desktop.Windowing;

/// <summary>
/// Finds functions inside Raylib's library that it does not export, by the table of symbols that its file keeps.
/// Only a Linux build keeps one; elsewhere nothing is found.
/// </summary>
internal static class LibrarySymbols
{
    /// <summary>A function that Raylib exports, by which the others' addresses are measured.</summary>
    private const string Landmark = "InitWindow";

    private const uint SymbolTable = 2;
    private const uint DynamicSymbols = 11;
    private const int SymbolSize = 24;

    /// <summary>The address of each function in the running process, or null when any of them cannot be found.</summary>
    public static nint[]? Find(params string[] names)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var landmark = NativeLibrary.GetExport(library, Landmark);
            if (FileHolding(landmark) is not { } file)
                return null;
            var offsets = Read(File.ReadAllBytes(file), [Landmark, .. names]);
            if (!offsets.TryGetValue(Landmark, out var from) || !names.All(offsets.ContainsKey))
                return null;
            return [.. names.Select(name => landmark + (nint)(offsets[name] - from))];
        }
        // A library that isn't laid out as expected is read no further; the caller does without.
        catch (Exception exception)
            when (exception
                    is IOException
                        or UnauthorizedAccessException
                        or DllNotFoundException
                        or EntryPointNotFoundException
                        or ArgumentException
                        or FormatException
                        or OverflowException
            )
        {
            return null;
        }
    }

    /// <summary>The file mapped at an address of this process, from the list that Linux keeps of them.</summary>
    private static string? FileHolding(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end permissions offset device inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[0].Split('-') is not [var start, var end])
                continue;
            var at = (ulong)address;
            if (
                at >= ulong.Parse(start, NumberStyles.HexNumber, CultureInfo.InvariantCulture)
                && at < ulong.Parse(end, NumberStyles.HexNumber, CultureInfo.InvariantCulture)
            )
                return fields[5].Trim();
        }
        return null;
    }

    /// <summary>The value of each wanted symbol in a 64-bit little-endian ELF file: its offset from the library's base.</summary>
    private static Dictionary<string, ulong> Read(byte[] elf, string[] wanted)
    {
        var found = new Dictionary<string, ulong>();
        if (
            elf.Length < 64
            || elf[0] != 0x7f
            || elf[1] != 'E'
            || elf[2] != 'L'
            || elf[3] != 'F'
            || elf[4] != 2
            || elf[5] != 1
        )
            return found;
        var sections = (long)U64(elf, 0x28);
        var sectionSize = U16(elf, 0x3A);
        var count = U16(elf, 0x3C);
        for (var i = 0; i < count; i++)
        {
            var header = (int)(sections + i * sectionSize);
            if (U32(elf, header + 4) is not (SymbolTable or DynamicSymbols))
                continue;
            var (offset, size) = ((int)U64(elf, header + 0x18), (int)U64(elf, header + 0x20));
            var names = (int)U64(elf, (int)(sections + U32(elf, header + 0x28) * sectionSize) + 0x18);
            for (var symbol = offset; symbol + SymbolSize <= offset + size; symbol += SymbolSize)
            {
                var value = U64(elf, symbol + 8);
                if (value == 0)
                    continue;
                var name = NameAt(elf, names + (int)U32(elf, symbol));
                if (Array.IndexOf(wanted, name) >= 0)
                    found.TryAdd(name, value);
            }
        }
        return found;
    }

    private static string NameAt(byte[] elf, int start)
    {
        var end = Array.IndexOf(elf, (byte)0, start);
        return Encoding.ASCII.GetString(elf, start, (end < 0 ? elf.Length : end) - start);
    }

    private static ushort U16(byte[] elf, int at) => BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(at));

    private static uint U32(byte[] elf, int at) => BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(at));

    private static ulong U64(byte[] elf, int at) => BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(at));
}
