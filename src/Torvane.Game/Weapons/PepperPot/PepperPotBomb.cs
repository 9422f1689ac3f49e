/*
 * Carries one pot through its stages: InFlight, Landed, perhaps Kicked, then Spent.
 * InitializeThrow starts a coroutine that covers both the flight and the fuse. A kick stops that
 * coroutine and hands the pot to OnPhysicsStep, which slides it until the distance is used up or
 * OnContactEnter meets a target. Either way ends in Explode, which deals the blast and sends the
 * pot back to its pool after a short delay; the next InitializeThrow sets the stage back to the
 * start.
 */
namespace Torvane.Game.Weapons;

/// <summary>
/// A pooled pot: it hops to its spot and explodes when its fuse ends. Kicked by the hero, it slides off and
/// explodes harder, on the first enemy in its way. A pot takes one kick and gives one blast.
/// </summary>
public sealed class PepperPotBomb(Body body, CircleCollider collider, PepperPotLook look)
    : Component,
        IContactListener
{
    private const float Radius = 0.6f;
    private const float ThrowDuration = 0.3f;
    private const float HopHeight = 2f;
    private const float FuseTime = 1.5f;
    private const float KickSpeed = 12f;
    private const float KickDamageBonus = 1.3f;
    private const float ReturnDelay = 0.5f;
    private const int OverlapBufferSize = 64;

    private readonly TargetSearch _search = new(OverlapBufferSize);
    private ObjectPool? _pool;
    private Stage _stage;
    private float _damage;
    private float _blastRadius;
    private Vector2 _kickDir;
    private float _kickDistRemaining;
    private Sequence? _countdown;

    private enum Stage
    {
        InFlight,
        Landed,
        Kicked,
        Spent,
    }

    public static SceneObject Template()
    {
        var pot = new SceneObject(nameof(PepperPotBomb)) { Layer = Layers.Zone };
        var body = pot.Add(new Body { IsKinematic = true });
        var collider = pot.Add(new CircleCollider { Radius = Radius, IsTrigger = true });
        pot.Add(new PepperPotBomb(body, collider, new PepperPotLook(pot)));
        return pot;
    }

    /// <summary>
    /// Must follow placing the pot at its origin, since the current position is read here as the
    /// start of the flight. Damage is written afresh, so the bonus from a kick in an earlier use
    /// does not carry over.
    /// </summary>
    public void InitializeThrow(ObjectPool pool, float damage, float blastRadius, Vector2 landingPos)
    {
        (_pool, _damage, _blastRadius) = (pool, damage, blastRadius);
        (_stage, collider.Enabled) = (Stage.InFlight, false);
        Restart(ref _countdown, FlyAndBurn(Position, landingPos));
    }

    // A pot that lands on the hero is kicked as soon as its collider comes on.
    public void OnContactEnter(Collider other)
    {
        if (_stage == Stage.Landed && other.Owner.Tag == Tags.Player)
            Kick(other);
        else if (_stage == Stage.Kicked && TargetSearch.TargetOf(other) is not null)
            Explode();
    }

    protected override void OnPhysicsStep()
    {
        if (_stage != Stage.Kicked)
            return;
        // The step that uses up the distance only moves the pot; the blast follows on the next
        // one. Steps are capped by what is left, so the slide never overshoots: 3 units at a speed
        // of 12 take about a quarter of a second.
        if (_kickDistRemaining <= 0f)
        {
            Explode();
            return;
        }
        var step = Math.Min(_kickDistRemaining, KickSpeed * Time.PhysicsStep);
        body.MoveTo(body.Position + _kickDir * step);
        _kickDistRemaining -= step;
    }

    private IEnumerable<Wait> FlyAndBurn(Vector2 start, Vector2 end)
    {
        yield return Wait.For(Tween.Over(ThrowDuration, Hop));
        (_stage, collider.Enabled) = (Stage.Landed, true);
        Run(look.Land());
        yield return Wait.Seconds(FuseTime);
        Explode();

        void Hop(float t)
        {
            // The added height is a parabola that is zero at both ends: 1.5 at t = 0.25 and the
            // full 2 at t = 0.5.
            Position = Maths.Lerp(start, end, t) + Vector2.UnitY * (4f * HopHeight * t * (1f - t));
            look.Tumble(t);
        }
    }

    private void Kick(Collider playerCollider)
    {
        _stage = Stage.Kicked;
        // Without this the fuse would run on and set off a second explosion.
        _countdown?.Stop();
        _damage *= KickDamageBonus;
        var facing = playerCollider.Get<PlayerController>()?.FacingDirection ?? Vector2.Zero;
        // A facing shorter than 0.1 is too small to give a direction, so the pot then slides
        // straight down.
        _kickDir = facing.LengthSquared() < 0.01f ? -Vector2.UnitY : facing.Normalized();
        _kickDistRemaining = Camera.Main is { } camera ? camera.OrthographicSize / 2f : 3f;
        GameLog.Log(
            GameLog.PepperPot,
            $"[PepperPot] Pot kicked dir:({_kickDir.X:F2},{_kickDir.Y:F2}) dist:{_kickDistRemaining:F1} dmg:{_damage:F0}"
        );
    }

    private void Explode()
    {
        (_stage, collider.Enabled) = (Stage.Spent, false);
        var struck = _search.Blast(Position, _blastRadius, _damage).Length;
        GameLog.Log(
            GameLog.PepperPot,
            $"[PepperPot] Explosion at {Position} — {struck} enemies hit for {_damage:F0} damage"
        );
        look.Detonate(_blastRadius);
        Run(ReturnAfterDelay());
    }

    private IEnumerable<Wait> ReturnAfterDelay()
    {
        yield return Wait.Seconds(ReturnDelay);
        _pool?.Return(Owner);
    }
}
