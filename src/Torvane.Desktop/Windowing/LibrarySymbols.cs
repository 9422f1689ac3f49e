using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Torvane.Desktop.Windowing;

/// <summary>
/// Finds functions inside Raylib's library that it does not export, by the table of symbols that its file keeps.
/// Only a Linux build keeps one; elsewhere nothing is found.
/// </summary>
internal static unsafe class LibrarySymbols
{
    /// <summary>A function that Raylib exports, by which the others' addresses are measured.</summary>
    private const string Landmark = "InitWindow";

    private const string CannotBeRead = "the file of the game's graphics library can't be read";

    /// <summary>
    /// The address of each function in the running process; or, when any of them can't be found, why not, as the
    /// end of a sentence for the player.
    /// </summary>
    /// <param name="names">The functions.</param>
    /// <param name="addresses">Where they are, in the order of their names.</param>
    /// <param name="whyNot">Why they are not found.</param>
    /// <param name="fileToRead">A file to read in place of the one that the library was loaded from.</param>
    public static bool TryFind(
        string[] names,
        [NotNullWhen(true)] out nint[]? addresses,
        [NotNullWhen(false)] out string? whyNot,
        string? fileToRead = null
    )
    {
        addresses = null;
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "only the Linux build can reach the window's own button events";
            return false;
        }
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var landmark = NativeLibrary.GetExport(library, Landmark);
            var mappings = Mapping.OfThisProcess();
            if (mappings.Find(mapping => mapping.Holds((ulong)landmark, 1)) is not { Path: [_, ..] file })
            {
                whyNot = "the file of the game's graphics library can't be found";
                return false;
            }
            // Mapped rather than read, so that only the pages of the headers and the tables are ever loaded.
            using var stream = File.OpenRead(fileToRead ?? file);
            // An empty file can't be mapped.
            if (stream.Length == 0)
            {
                whyNot = CannotBeRead;
                return false;
            }
            using var map = MemoryMappedFile.CreateFromFile(
                stream,
                null,
                0,
                MemoryMappedFileAccess.Read,
                HandleInheritability.None,
                leaveOpen: true
            );
            using var view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            try
            {
                var elf = new ReadOnlySpan<byte>(start + view.PointerOffset, checked((int)stream.Length));
                return TryPlace(elf, file, mappings, landmark, names, out addresses, out whyNot);
            }
            finally
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
            }
        }
        // A library that can't be read is left alone; the caller does without.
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
            whyNot = CannotBeRead;
            return false;
        }
    }

    /// <summary>
    /// Measures the functions from the landmark, once the build id in the file is the one in the loaded image: a
    /// library replaced on disk since it was loaded would send the calls to wrong places.
    /// </summary>
    /// <param name="elf">The file's bytes.</param>
    /// <param name="loaded">The path of the file that the library was loaded from.</param>
    private static bool TryPlace(
        ReadOnlySpan<byte> elf,
        string loaded,
        List<Mapping> mappings,
        nint landmark,
        string[] names,
        [NotNullWhen(true)] out nint[]? addresses,
        [NotNullWhen(false)] out string? whyNot
    )
    {
        addresses = null;
        var offsets = ElfFile.Functions(elf, [Landmark, .. names]);
        if (!offsets.TryGetValue(Landmark, out var from) || !names.All(offsets.ContainsKey))
        {
            whyNot = "the game's graphics library keeps no table of symbols";
            return false;
        }
        var imageBase = (ulong)landmark - from;
        if (
            ElfFile.FindBuildId(elf) is not { } id
            || !mappings.Exists(mapping =>
                mapping.Path == loaded && mapping.Holds(imageBase + id.Address, id.Length)
            )
            || !new ReadOnlySpan<byte>((void*)(imageBase + id.Address), id.Length).SequenceEqual(
                elf.Slice((int)id.FileOffset, id.Length)
            )
        )
        {
            whyNot = "the file of the game's graphics library is not the one that is loaded";
            return false;
        }
        addresses = [.. names.Select(name => (nint)(imageBase + offsets[name]))];
        whyNot = null;
        return true;
    }

    /// <summary>A stretch of this process's memory that it may read, and the file that fills it, if any.</summary>
    private readonly record struct Mapping(ulong Start, ulong End, string Path)
    {
        public bool Holds(ulong address, int length) =>
            address >= Start && address <= End && (ulong)length <= End - address;

        /// <summary>The readable stretches from the list that Linux keeps of them.</summary>
        public static List<Mapping> OfThisProcess()
        {
            var mappings = new List<Mapping>();
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end permissions offset device inode path
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (
                    fields.Length < 5
                    || fields[0].Split('-') is not [var start, var end]
                    || fields[1][0] != 'r'
                )
                    continue;
                mappings.Add(new(Hex(start), Hex(end), fields.Length == 6 ? fields[5].Trim() : ""));
            }
            return mappings;
        }

        private static ulong Hex(string digits) =>
            ulong.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }
}
