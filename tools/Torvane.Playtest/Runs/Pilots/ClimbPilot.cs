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
    private const float Fear = 1.5f;
    private const float FearWhenDying = 2f * Fear;
    private const float Steadiness = 0.1f;
    private const float Misjudgement = 0.15f;

    /// <summary>How much of a way's progress is judged by its first leg.</summary>
    private const float FirstLegShare = 0.6f;

    /// <summary>A hit makes the hero invulnerable for a moment, so dangers beside the worst count only in part.</summary>
    private const float CrowdShare = 0.3f;

    private static readonly Vector2[] Headings =
    [
        Vector2.Zero,
        .. Enumerable.Range(0, 8).Select(eighth => Maths.Direction(45f * eighth)),
    ];

    /// <summary>A way that it pictures keeps its heading this long, and may then swerve by some degrees.</summary>
    private const float SwerveSeconds = 0.5f;
    private static readonly float[] Swerves = [0f, 45f, -45f, 90f, -90f];

    /// <summary>The moments of a way that it pictures, and how much each counts.</summary>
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
            Swerves.Max(swerve => Worth(heading, heading.Rotated(swerve)))
            + (heading == _held ? Steadiness : 0f)
            + Misjudgement * Whim.NextSingle()
        );

        float Worth(Vector2 first, Vector2 then) =>
            Vector2.Dot(Vector2.Lerp(then, first, FirstLegShare), wish)
            - fear * RiskOf(start, first * speed, then * speed, hazards);
    }

    private static float RiskOf(Vector2 start, Vector2 first, Vector2 then, List<IHazard> hazards)
    {
        var risk = 0f;
        foreach (var (seconds, weight) in Foresight)
        {
            var firstLeg = MathF.Min(seconds, SwerveSeconds);
            var feet = Ground.Keep(start + first * firstLeg + then * (seconds - firstLeg));
            var (worst, all) = (0f, 0f);
            foreach (var hazard in hazards)
            {
                var one = hazard.RiskAt(feet, ReactionSeconds + seconds);
                (worst, all) = (MathF.Max(worst, one), all + one);
            }
            risk += weight * Maths.Lerp(worst, all, CrowdShare);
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
