/*
 * Checks the lookup of function addresses in the graphics library as it is loaded in this process.
 * One test compares an exported function's address with the system loader's answer; the other
 * passes altered files through fileToRead and expects either success or a stated reason for
 * refusal. Each case writes its own temporary file, deleted on Dispose.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Torvane.Desktop.Windowing;

namespace Torvane.Desktop.Tests.Windowing;

public sealed class LibrarySymbolsTests : IDisposable
{
    /// <summary>
    /// Addresses come back in this order: first the exported function, which the loader can
    /// confirm, then the hidden one, which can only be checked for not being zero.
    /// </summary>
    private static readonly string[] Functions = ["SetWindowMinSize", "glfwGetCurrentContext"];

    private readonly string _copy = Path.GetTempFileName();

    public LibrarySymbolsTests() =>
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only the Linux build reads its library's symbols.");

    public void Dispose() => File.Delete(_copy);

    [Fact]
    public void The_loaded_library_places_a_hidden_function_as_its_loader_places_an_exported_one()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);

        Assert.True(LibrarySymbols.TryFind(Functions, out var addresses, out var whyNot), whyNot);

        Assert.Equal(NativeLibrary.GetExport(library, Functions[0]), addresses[0]);
        Assert.NotEqual(0, addresses[1]);
    }

    [Theory]
    [InlineData("a copy", null)]
    [InlineData("another build", "is not the one that is loaded")]
    [InlineData("stripped", "keeps no table of symbols")]
    [InlineData("empty", "can't be read")]
    [InlineData("cut short", "keeps no table of symbols")]
    [InlineData("not a library", "keeps no table of symbols")]
    public void Only_a_file_that_is_the_loaded_library_places_its_functions(string file, string? because)
    {
        var bytes = File.ReadAllBytes(GraphicsLibrary.Shipped);
        // Changing one byte of the build id leaves the symbols intact, so only the id can give
        // this file away.
        if (file == "another build")
            bytes[Assert.NotNull(ElfFile.FindBuildId(bytes)).FileOffset]++;
        bytes = file switch
        {
            "empty" => [],
            "cut short" => bytes[..(bytes.Length / 2)],
            "not a library" => "#!/bin/sh\n"u8.ToArray(),
            _ => bytes,
        };
        File.WriteAllBytes(_copy, bytes);
        // Stripping works on a file, so it has to follow the write.
        if (file == "stripped")
            GraphicsLibrary.Strip(_copy);

        var found = LibrarySymbols.TryFind(Functions, out _, out var whyNot, fileToRead: _copy);

        Assert.Equal(because is null, found);
        Assert.Contains(because ?? "", whyNot ?? "", StringComparison.Ordinal);
    }
}
