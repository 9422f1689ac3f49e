using System.Text.Json;
using Torvane.Engine.Animation;

namespace Torvane.Engine.Hosting;

/// <summary>Reads every atlas, every animation and the font, so that a bad file is found before play meets it.</summary>
public static class MediaCheck
{
    /// <summary>Each fault begins with its file.</summary>
    public static List<string> FindFaults(ContentFolder content)
    {
        List<string> faults = [.. SpriteLibrary.Of(content).Faults];
        foreach (var file in content.List("animations", "*.json"))
            Try(file, () => ClipSet.Load(content, Path.GetFileNameWithoutExtension(file)), faults);
        Try(Font.MetricsPath, () => Font.Of(content), faults);
        return faults;
    }

    /// <summary>Reads a file, and notes whatever a missing or malformed one makes the reader throw.</summary>
    internal static void Try(string file, Action read, List<string> faults)
    {
        try
        {
            read();
        }
        catch (Exception fault) when (fault is FileNotFoundException or DirectoryNotFoundException)
        {
            faults.Add($"{file}: missing");
        }
        catch (Exception fault)
            when (fault
                    is JsonException
                        or InvalidDataException
                        or IOException
                        or UnauthorizedAccessException
                        or KeyNotFoundException
                        or InvalidOperationException
                        or ArgumentException
                        or FormatException
                        or IndexOutOfRangeException
            )
        {
            faults.Add($"{file}: {fault.Message}");
        }
    }
}
