using System.Buffers;
using System.Text;

namespace Torvane.Online;

/// <summary>The name that a player shows on the boards: what the game's name field lets them type.</summary>
internal static class PlayerName
{
    public const int MaxLength = 16;

    /// <summary>Answers the name trimmed, or refuses one that is too long or hides characters.</summary>
    public static string Check(string name)
    {
        var trimmed = name.Trim();
        Limits.Require(trimmed.Length <= MaxLength, $"A player's name has at most {MaxLength} characters.");
        Limits.Require(
            IsVisible(trimmed),
            "A player's name cannot hold control characters, zero-width characters or direction marks."
        );
        return trimmed;
    }

    private static bool IsVisible(ReadOnlySpan<char> name)
    {
        while (!name.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(name, out var rune, out var length) != OperationStatus.Done)
                return false;
            if (Limits.IsHidden(Rune.GetUnicodeCategory(rune)))
                return false;
            name = name[length..];
        }
        return true;
    }
}
