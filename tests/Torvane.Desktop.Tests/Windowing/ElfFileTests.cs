/*
 * Compares what the ELF parser reads from the shipped graphics library with what readelf prints
 * for the same file, then checks that unsuitable files and names yield no functions. Fixture makes
 * each unsuitable file from the shipped bytes, using readelf's section offsets to find the part to
 * spoil. The Readelf helpers turn the tool's text columns into numbers, so they depend on the
 * order of those columns.
 */
using System.Globalization;
using Torvane.Desktop.Windowing;

namespace Torvane.Desktop.Tests.Windowing;

public sealed class ElfFileTests
{
    /// <summary>
    /// The order matters to one fixture, which gives the second function the name of the first.
    /// </summary>
    private static readonly string[] ButtonFunctions =
    [
        "glfwGetCurrentContext",
        "glfwSetMouseButtonCallback",
    ];

    /// <summary>
    /// The constructor runs before each test case, so this one check skips them all on other
    /// systems.
    /// </summary>
    public ElfFileTests() =>
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only the Linux build ships an ELF file.");

    [Fact]
    public void The_shipped_library_places_its_functions_and_its_build_id_where_readelf_does()
    {
        var library = File.ReadAllBytes(GraphicsLibrary.Shipped);
        string[] names = ["InitWindow", "SetWindowMinSize", .. ButtonFunctions];

        Assert.Equal(ReadelfFunctions(names), ElfFile.Functions(library, names));

        var id = Assert.NotNull(ElfFile.FindBuildId(library));
        // The note's header is three 4-byte words and its name takes 4 bytes more, which makes the
        // 16 added below.
        var (address, offset, _) = ReadelfSection(".note.gnu.build-id");
        // The note's own header, then "GNU\0", come before the id.
        Assert.Equal((offset + 16, address + 16), (id.FileOffset, id.Address));
        var bytes = library.AsSpan((int)id.FileOffset, id.Length);
        Assert.Equal(ReadelfBuildId(), Convert.ToHexStringLower(bytes));
    }

    [Theory]
    [InlineData("shipped", "glad_glGetProgramiv")] // a pointer to a function, not a function
    [InlineData("shipped", "chdir")] // defined in another library
    [InlineData("shipped", "rcore.c")] // a source file's name
    [InlineData("stripped", "glfwGetCurrentContext glfwSetMouseButtonCallback")]
    [InlineData("truncated", "InitWindow glfwGetCurrentContext")]
    [InlineData("32-bit", "InitWindow glfwGetCurrentContext")]
    [InlineData("empty", "InitWindow")]
    [InlineData("two of one name", "glfwGetCurrentContext")]
    public void A_file_or_a_symbol_that_is_not_a_function_of_this_library_finds_nothing(
        string file,
        string names
    )
    {
        var elf = Fixture(file);

        // An unreadable file must give an empty result here rather than an exception, just as an
        // unknown name does.
        Assert.Empty(ElfFile.Functions(elf, names.Split(' ')));
        // Only these two files are unreadable from their header on. The other cases concern
        // symbols, so they make no claim about the build id.
        if (file is "32-bit" or "empty")
            Assert.Null(ElfFile.FindBuildId(elf));
    }

    private static byte[] Fixture(string name)
    {
        var library = File.ReadAllBytes(GraphicsLibrary.Shipped);
        switch (name)
        {
            case "stripped":
                // Stripping changes a file in place, so it is done to a temporary copy, which is
                // deleted even if stripping fails.
                var copy = Path.GetTempFileName();
                try
                {
                    File.Copy(GraphicsLibrary.Shipped, copy, overwrite: true);
                    GraphicsLibrary.Strip(copy);
                    return File.ReadAllBytes(copy);
                }
                finally
                {
                    File.Delete(copy);
                }
            case "truncated":
                // Cut in the middle of the symbol table: the headers before it are whole.
                var (_, start, size) = ReadelfSection(".symtab");
                // A table of 600 bytes at offset 1000 would leave the first 1300 bytes of the
                // file.
                return library[..(int)(start + size / 2)];
            case "two of one name":
                // Another function named as this one, as two files' private functions may be.
                var (_, symbols, _) = ReadelfSection(".symtab");
                var (named, renamed) = (SymbolIndex(ButtonFunctions[0]), SymbolIndex(ButtonFunctions[1]));
                // A 64-bit symbol entry is 24 bytes long and begins with a 4-byte offset of its
                // name. Copying just those 4 bytes leaves two functions with different addresses
                // under one name, so neither can be chosen.
                library
                    .AsSpan((int)symbols + named * 24, 4)
                    .CopyTo(library.AsSpan((int)symbols + renamed * 24, 4));
                return library;
            case "32-bit":
                // Byte 4 of an ELF file is its class, where 1 means 32-bit. The rest of the file
                // keeps its 64-bit layout.
                library[4] = 1;
                return library;
            case "empty":
                return [];
            default:
                return library;
        }
    }

    /// <summary>Where a symbol lies in the table that the stripped library lacks.</summary>
    private static int SymbolIndex(string name) =>
        GraphicsLibrary
            .Readelf("--syms")
            .SkipWhile(line => !line.Contains("'.symtab'"))
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(fields => fields is [_, .., var last] && last == name)
            .Select(fields => int.Parse(fields[0].TrimEnd(':'), CultureInfo.InvariantCulture))
            .Single();

    /// <summary>The value of each function that readelf lists in a section, from either table.</summary>
    private static Dictionary<string, ulong> ReadelfFunctions(string[] names)
    {
        var found = new Dictionary<string, ulong>();
        // Num: Value Size Type Bind Vis Ndx Name
        foreach (var line in GraphicsLibrary.Readelf("--syms"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The section must be a number: readelf prints UND for a symbol defined elsewhere,
            // which would otherwise pass as a function with no place here.
            if (
                fields is not [_, var value, _, "FUNC", _, _, var section, var name, ..]
                || !int.TryParse(section, out _)
            )
                continue;
            // An exported name may carry a version after an @, which is cut off. A function listed
            // in both tables is simply stored twice under one key.
            if (Array.IndexOf(names, name.Split('@')[0]) >= 0)
                found[name.Split('@')[0]] = ulong.Parse(
                    value,
                    NumberStyles.HexNumber,
                    CultureInfo.InvariantCulture
                );
        }
        return found;
    }

    /// <summary>
    /// The text is split after the bracket because readelf pads small section numbers, as in "[
    /// 5]", and that space would shift the columns. The spaces around the name keep a longer name
    /// that starts alike from matching, and Single throws unless exactly one line fits.
    /// </summary>
    private static (ulong Address, ulong Offset, ulong Size) ReadelfSection(string name)
    {
        // [Nr] Name Type Address Off Size ...
        var fields = GraphicsLibrary
            .Readelf("--section-headers")
            .Single(line => line.Contains($" {name} "))
            .Split(']')[1]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (Hex(fields[2]), Hex(fields[3]), Hex(fields[4]));
    }

    private static string ReadelfBuildId() =>
        GraphicsLibrary.Readelf("--notes").Single(line => line.Contains("Build ID:")).Split(':')[1].Trim();

    /// <summary>
    /// Readelf prints these columns without a 0x prefix, which this number style would not accept.
    /// </summary>
    private static ulong Hex(string digits) =>
        ulong.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
