namespace Torvane.Playtest.Runs;

/// <summary>
/// A competent player on the arrow keys. A few times a second it weighs the eight directions and standing
/// still, each by where it wants to be and by what it would run into; its fingers follow a moment later.
/// </summary>
internal sealed class ClimbPilot(HeadlessGame game, int seed) : Pilot(game, seed)
{
    /// <summary>From one look to the next, and from a look to the keys: what appears is answered in 0.15 to 0.3 s.</summary>
    private const int ReactionFrames = 9;
    private const float ReactionSeconds = ReactionFrames * HeadlessHost.FrameSeconds;

    // These weigh against the goal, for which heading straight there scores 1.
    private const float Fear = 1.6f;
    private const float FearWhenDying = 3.2f;
    private const float Steadiness = 0.1f;
    private const float Misjudgement = 0.15f;

    private static readonly Vector2[] Headings =
    [
        Vector2.Zero,
        .. Enumerable.Range(0, 8).Select(eighth => Maths.Direction(45f * eighth)),
    ];

    /// <summary>The moments of a heading that it pictures, and how much each counts.</summary>
    private static readonly (float Seconds, float Weight)[] Foresight =
    [
        (0.15f, 1f),
        (0.3f, 0.9f),
        (0.5f, 0.7f),
        (0.75f, 0.45f),
        (1f, 0.25f),
    ];

    private readonly Lookout _lookout = new();
    private readonly Goal _goal = new();
    private Vector2 _held;
    private Vector2 _decided;
    private int _framesToNextLook;

    protected override bool TakesRevive => true;

    protected override void Steer()
    {
        if (--_framesToNextLook > 0 || Quarry.Find() is not { } hero || Camera.Main is not { } camera)
            return;
        _framesToNextLook = ReactionFrames;
        Hold(_decided);
        _decided = Decide(hero, camera.View);
    }

    private Vector2 Decide(Quarry hero, Rect view)
    {
        var speed = ActiveHero.Stats.moveSpeed * (hero.Controller?.SpeedMultiplier ?? 1f);
        var start = Ground.Keep(hero.Center + _held * (speed * ReactionSeconds));
        var hazards = _lookout.Survey(hero.Center, view);
        var wish = _goal.WayFrom(start, view);
        var fear = Maths.Lerp(FearWhenDying, Fear, hero.Health?.CurrentHP / hero.Health?.MaxHP ?? 1f);
        return Headings.MaxBy(heading =>
            Vector2.Dot(heading, wish)
            - fear * RiskOf(heading * speed, start, hazards)
            + (heading == _held ? Steadiness : 0f)
            + Misjudgement * Whim.NextSingle()
        );
    }

    private static float RiskOf(Vector2 velocity, Vector2 start, List<IHazard> hazards)
    {
        var risk = 0f;
        foreach (var (seconds, weight) in Foresight)
        {
            var feet = Ground.Keep(start + velocity * seconds);
            foreach (var hazard in hazards)
                risk += weight * hazard.RiskAt(feet, ReactionSeconds + seconds);
        }
        return risk;
    }

    private void Hold(Vector2 heading)
    {
        _held = heading;
        Set(Key.Right, heading.X > 0.5f);
        Set(Key.Left, heading.X < -0.5f);
        Set(Key.Up, heading.Y > 0.5f);
        Set(Key.Down, heading.Y < -0.5f);
    }

    private void Set(Key key, bool isDown)
    {
        if (isDown)
            Game.Input.Press(key);
        else
            Game.Input.Release(key);
    }
}
