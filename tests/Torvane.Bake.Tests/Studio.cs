/*
 * Gives a test its own "art" and "content" folders under one temporary root and runs the bake
 * command on them within the test's process. Add the sources first, then bake a step, then read
 * the results through the content path; disposing deletes everything.
 */
namespace Torvane.Bake.Tests;

/// <summary>A temporary art folder and the content folder that it bakes into.</summary>
public sealed class Studio : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("torvane-bake-");

    public string ContentPath(string relativePath) => Path.Combine(_root.FullName, "content", relativePath);

    public void AddSource(string relativePath, string text)
    {
        var file = new FileInfo(Path.Combine(_root.FullName, "art", relativePath));
        // Sources may lie in nested folders, such as "sprites/UI", and writing a file doesn't
        // create them.
        file.Directory?.Create();
        File.WriteAllText(file.FullName, text);
    }

    public (int ExitCode, string Errors) Bake(string step)
    {
        using var errors = new StringWriter();
        string[] args =
        [
            "--only",
            step,
            "--art",
            Path.Combine(_root.FullName, "art"),
            "--content",
            ContentPath(""),
        ];
        // Tuple elements are evaluated from left to right, so the errors are read after the
        // command has finished writing them.
        return (BakeCommand.Run(args, TextWriter.Null, errors), errors.ToString());
    }

    public void Dispose() => _root.Delete(recursive: true);
}
