namespace Torvane.Bake;

/// <summary>A fault in a source, told to the artist in one line that names the file.</summary>
public sealed class BakeException(string file, string problem, Exception? cause = null)
    : Exception($"{file}: {problem.ReplaceLineEndings(" ")}", cause);
