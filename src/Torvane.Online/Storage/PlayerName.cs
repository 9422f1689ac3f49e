using System.Buffers;
using System.Text;

namespace Torvane.Online;

/// <summary>The name that a player shows on the boards: what the game's name field lets them type.</summary>
public static class PlayerName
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

    /// <summary>
    /// Answers the name without the characters that the boards refuse, trimmed, so that what a player types is
    /// always a name that a host takes. Its length is the caller's to cut.
    /// </summary>
    public static string Tidy(string name)
    {
        var kept = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
            if (rune != Rune.ReplacementChar && !Limits.IsHidden(Rune.GetUnicodeCategory(rune)))
                kept.Append(rune.ToString());
        return kept.ToString().Trim();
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
