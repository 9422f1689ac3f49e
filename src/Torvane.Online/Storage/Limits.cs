using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Torvane.Online;

/// <summary>What the store accepts. Each check throws <see cref="InvalidRequestException"/> with its reason.</summary>
internal static partial class Limits
{
    public const int Keys = 64;
    public const int TextLength = ICloudSaves.LongestText;
    public const int MetadataEntries = 4;
    public const int NameLength = 64;
    public const int EmailLength = 320;
    public const int PageSize = 100;

    public static void Require([DoesNotReturnIf(false)] bool holds, string reason)
    {
        if (!holds)
            throw new InvalidRequestException(reason);
    }

    public static void CheckKey(string? key) =>
        Require(key is not null && KeyPattern.IsMatch(key), "A key is 1 to 64 letters, digits, '_' or '-'.");

    public static void CheckKeyCount(long count) =>
        Require(count <= Keys, $"A player has at most {Keys} keys.");

    public static void CheckText(string? text, int maxLength, string what) =>
        Require(
            text is not null && text.Length <= maxLength,
            $"{what} is a text of at most {maxLength} characters."
        );

    /// <summary>
    /// Characters that are not seen but change what is around them: controls, line breaks, and the format
    /// characters, which are the zero-width spaces and joiners and the direction marks.
    /// </summary>
    public static bool IsHidden(UnicodeCategory category) =>
        category
            is UnicodeCategory.Control
                or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator;

    [GeneratedRegex(@"\A[A-Za-z0-9_-]{1,64}\z")]
    private static partial Regex KeyPattern { get; }
}
