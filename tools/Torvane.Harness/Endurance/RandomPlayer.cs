namespace Torvane.Harness;

/// <summary>
/// Taps, drags, types and presses keys at random, and every so often proves that the menu and a new run can
/// still be reached. The same seed does the same things.
/// </summary>
public sealed class RandomPlayer(HeadlessGame game, int seed)
{
    /// <summary>Real seconds; longer than any hit-stop or grace period.</summary>
    private const float LongestFreeze = 3f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly Vector2[] ScreenSizes = [new(1080f, 1920f), new(540f, 960f), new(9f, 16f)];
    private static readonly string[] Texts =
    [
        "a",
        "  ",
        "İı ß",
        "\"\\{0}",
        "<color=#f00>",
        "👩‍👩‍👧 e\u0301",
        "ann@example.org",
        new('W', 300),
    ];

    private readonly Random _random = new(seed);
    private float _timeLastRanFreely;
    private int _climbsPerFiddle;

    /// <summary>The real seconds, on average, between two looks for the way out. Each one ends the run.</summary>
    public float CheckInterval { get; init; } = 240f;

    public int Actions { get; private set; }
    public int WaysOutFound { get; private set; }

    /// <summary>The names of the controls that it has aimed at.</summary>
    public SortedSet<string> Tapped { get; } = [];

    /// <exception cref="TimeoutException">The game was left in a state with no way out.</exception>
    public void Play(float realSeconds)
    {
        for (var end = Time.RealNow + realSeconds; Time.RealNow < end; )
        {
            var check = Math.Min(end, Time.RealNow + 2f * CheckInterval * _random.NextSingle());
            // Restless spells try the screens; only a patient one plays long enough to level up and to die.
            _climbsPerFiddle = Pick([5, 40, 1000]);
            while (Time.RealNow < check)
                Act();
            FindWayOut();
        }
    }

    private void Act()
    {
        if (GameState.IsPlaying && _random.Next(_climbsPerFiddle) > 0)
            Climb();
        else
            Fiddle();
        Actions++;
        game.World.Stage.Draw();
        game.RunFrames(_random.Next(2) == 0 ? 0 : _random.Next(30));
        WatchTime();
    }

    private void Climb()
    {
        game.Input.Press(Key.Up);
        var key = Pick(Keys);
        if (_random.Next(key is Key.T or Key.Down or Key.S ? 12 : 2) == 0)
            game.Input.Press(key);
        game.RunFrames(1 + _random.Next(20));
        game.Input.Release(key);
    }

    private void Fiddle()
    {
        switch (_random.Next(20))
        {
            case 0:
                game.Tap(AnySpot());
                break;
            case 1:
                game.Drag(AnyControl(), AnySpot(), 1 + _random.Next(10));
                break;
            case 2:
                game.Input.MovePointer(AnyControl());
                game.Input.PressPointer();
                break;
            case 3:
                game.Input.Scroll(_random.Next(-5, 6));
                break;
            case 4 or 5:
                game.Input.Type(game.Platform.Clipboard = Pick(Texts));
                break;
            case 6:
                game.Input.Press(Pick(Keys));
                break;
            case 7:
                LetGo();
                break;
            case 8:
                game.World.SetPaused(!game.World.IsPaused);
                break;
            case 9:
                game.World.ScreenSize = Pick(ScreenSizes);
                game.World.RunFrame(_random.NextSingle());
                break;
            default:
                game.Input.ReleasePointer();
                game.Tap(AnyControl());
                break;
        }
        game.RunFrames();
    }

    private void WatchTime()
    {
        if (!GameState.IsPlaying || Time.Scale > 0f)
            _timeLastRanFreely = Time.RealNow;
        else if (Time.RealNow - _timeLastRanFreely > LongestFreeze)
            throw new TimeoutException("The run is in play, but its time stands still.");
    }

    private void FindWayOut()
    {
        LetGo();
        game.World.SetPaused(false);
        game.World.ScreenSize = ScreenSizes[0];
        game.RunFrames();
        game.SteerToMenu(_random);
        game.SteerToPlay(_random);
        WatchTime();
        WaysOutFound++;
    }

    private void LetGo()
    {
        Array.ForEach(Keys, game.Input.Release);
        game.Input.ReleasePointer();
    }

    private Vector2 AnyControl()
    {
        if (game.Controls() is not [_, ..] controls)
            return AnySpot();
        var (widget, spot) = Pick(controls);
        Tapped.Add(widget.Owner.Name);
        return spot;
    }

    /// <summary>On the screen or a little outside it.</summary>
    private Vector2 AnySpot() =>
        game.World.ScreenSize
        * (1.2f * new Vector2(_random.NextSingle(), _random.NextSingle()) - new Vector2(0.1f));

    private T Pick<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];
}
