using System.Globalization;
using System.Text.RegularExpressions;

namespace Torvane.Desktop.Tests.Journey;

/// <summary>The colour of a control that is lit: neither disabled nor behind a popup.</summary>
internal enum Tone
{
    Unlit,
    Green,
    Gold,
    Blue,
}

/// <summary>Works the game's window with the mouse, and follows it by its pixels and by its log.</summary>
internal sealed partial class Player(OpenWindow window, ScreenMap map)
{
    public const string LogCategories = "Core,Meta,UI,Upgrades,Waves,Leaderboard";

    /// <summary>On a button's face, beside its word.</summary>
    private const float BesideTheWord = 0.12f;

    private int _linesRead;

    private string Phase => LastMatch(PhaseChange()) ?? "MainMenu";

    private bool HasCardsToChoose => LastMatch(OfferOrPick()) == "Offering";

    /// <summary>The run's own clock, as its last wave logged it.</summary>
    private int SecondsPlayed => int.Parse(LastMatch(WaveStart()) ?? "0", CultureInfo.InvariantCulture);

    /// <param name="control">Its path in the screen map.</param>
    /// <param name="across">Where on its width.</param>
    /// <param name="atOnce">The buttons' command to send the press and the release together, as a touchpad does.</param>
    public void Tap(string control, float across = 0.5f, string? atOnce = null)
    {
        var point = map.PointOn(control, across);
        window.Click(point.X, point.Y, atOnce);
    }

    /// <summary>Waits for a button to light up, and taps it.</summary>
    public void Tap(string button, Tone tone, string? atOnce = null)
    {
        AwaitTone(button, tone);
        Tap(button, atOnce: atOnce);
    }

    public void AwaitTone(string control, Tone tone, float across = BesideTheWord) =>
        Eventually.True(
            () => ToneOf(control, across) == tone,
            () => $"{control} is not {tone}.\n{window.Program}"
        );

    /// <summary>Waits for a line after the one last read, and returns the pattern's group.</summary>
    public string AwaitLog(string pattern)
    {
        string? found = null;
        Eventually.True(() => (found = ReadOn(pattern)) is not null, () => $"{pattern}\n{window.Program}");
        return found ?? "";
    }

    /// <summary>Takes the first card of every level-up until a line is logged, and returns the pattern's group.</summary>
    public string PlayUntil(string pattern)
    {
        string? found = null;
        Play(done: () => (found = ReadOn(pattern)) is not null);
        return found ?? "";
    }

    /// <summary>
    /// Taps the pause button or keys Esc once, and waits for the menu. A level-up can open over the button at any
    /// moment and take the tap or the key, which is then given again once the card is picked.
    /// </summary>
    /// <param name="byKey">By Esc, rather than the pause button.</param>
    /// <param name="atOnce">The buttons' command to send the press and the release together, as a touchpad does.</param>
    public void Pause(bool byKey = false, string? atOnce = null) =>
        AwaitPauseMenu(meanwhile: () =>
        {
            if (byKey)
                window.Do("key Escape");
            else
                Tap("PauseButton", atOnce: atOnce);
        });

    /// <summary>
    /// Takes the cards of every level-up until the pause menu is up, doing something once in play, and again after
    /// each card.
    /// </summary>
    public void AwaitPauseMenu(Action? meanwhile = null) =>
        Play(done: () => Phase == "Paused" && ToneOf("ResumeButton", BesideTheWord) == Tone.Green, meanwhile);

    /// <summary>
    /// Takes the cards of every level-up until the run's own clock has gone on by some seconds, which it can't while
    /// anything else pauses it. Only a game that keeps time in its log (one that cannot end) can be asked.
    /// </summary>
    public void AssertPlaysOn(int seconds)
    {
        var until = SecondsPlayed + seconds;
        Play(done: () => SecondsPlayed >= until);
    }

    public void QuitAndRelaunch()
    {
        window.Program.Signal("TERM");
        Assert.Equal(0, window.Program.AwaitExit());
        AssertNoErrors();
        window.Relaunch();
        _linesRead = 0;
    }

    public void AssertNoErrors() =>
        Assert.DoesNotContain(window.Program.Errors, line => ErrorLine().IsMatch(line));

    [GeneratedRegex(@"Phase changed to: (\w+)")]
    private static partial Regex PhaseChange();

    [GeneratedRegex(@"\[WaveManager\] Wave \d+ started at (\d+)s\.")]
    private static partial Regex WaveStart();

    [GeneratedRegex(@"\[UpgradeSystem\] (Offering|Applied)")]
    private static partial Regex OfferOrPick();

    [GeneratedRegex("^(Error|Exception):")]
    private static partial Regex ErrorLine();

    /// <summary>
    /// Takes the first card of every level-up until <paramref name="done"/>. What the player does
    /// <paramref name="meanwhile"/> is done once in play, since the game may not have answered it by the next look,
    /// and again after a card, which the level-up may have taken it from.
    /// </summary>
    private void Play(Func<bool> done, Action? meanwhile = null)
    {
        var hasActed = false;
        Eventually.True(
            () =>
            {
                if (HasCardsToChoose)
                {
                    Tap("UpgradeCard0");
                    hasActed = false;
                }
                else if (done())
                    return true;
                else if (Phase == "Playing" && !hasActed)
                {
                    meanwhile?.Invoke();
                    hasActed = true;
                }
                return false;
            },
            window.Program.ToString
        );
    }

    private Tone ToneOf(string control, float across)
    {
        var point = map.PointOn(control, across);
        var (red, green, blue) = window.Capture()(point.X, point.Y);
        return green > 110 && green > red + 30 && green > blue + 30 ? Tone.Green
            : red > 170 && green > 110 && blue < green - 50 ? Tone.Gold
            : blue > 140 && blue > red + 60 ? Tone.Blue
            : Tone.Unlit;
    }

    private string? ReadOn(string pattern)
    {
        foreach (var (index, line) in window.Program.Output.Index().Skip(_linesRead))
        {
            if (Regex.Match(line, pattern) is not { Success: true } match)
                continue;
            _linesRead = index + 1;
            return match.Groups[1].Value;
        }
        return null;
    }

    private string? LastMatch(Regex pattern) =>
        window
            .Program.Output.Select(line => pattern.Match(line))
            .LastOrDefault(match => match.Success)
            ?.Groups[1]
            .Value;
}
