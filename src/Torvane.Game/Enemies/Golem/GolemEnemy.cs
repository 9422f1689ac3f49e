namespace Torvane.Game.Enemies;

/// <summary>Takes half damage and no knock-back. Once in its life a hit cracks it, and it sheds a cloud of spores.</summary>
public sealed class GolemEnemy : EnemyController
{
    private const float ArmorReduction = 0.5f;

    /// <summary>The share of its health at or under which a hit cracks it.</summary>
    private const float SporeHPThreshold = 0.66f;
    private const float SporeFreezeTime = 0.5f;
    private const float SporeRadius = 2f;
    private const float SporeDuration = 3f;
    private const float SporeSlowAmount = 0.5f;
    private const float SporeSlowDuration = 1f;
    private const float ShakeReach = 0.05f;
    private const float ShakesPerSecond = 30f;

    private bool _hasExploded;
    private bool _isFreezing;

    protected override bool KnockbackImmune => true;

    public override void Initialize(EnemyStats stats)
    {
        base.Initialize(stats);
        StopSequences();
        _hasExploded = _isFreezing = false;
    }

    public override void TakeDamage(float amount, Vector2 sourcePosition)
    {
        if (IsDead)
            return;
        base.TakeDamage(amount, sourcePosition);
        if (_hasExploded || CurrentHP > MaxHP * SporeHPThreshold)
            return;
        _hasExploded = true;
        ShedSpores();
        if (!IsDead)
            Run(FreezeAndShake());
    }

    protected override float ReduceDamage(float amount) => amount * ArmorReduction;

    protected override void OnFrame()
    {
        if (!_isFreezing)
            base.OnFrame();
    }

    protected override void OnPhysicsStep()
    {
        if (_isFreezing)
            Body.Velocity = Vector2.Zero;
        else
            base.OnPhysicsStep();
    }

    private void ShedSpores()
    {
        new SceneObject(nameof(SporeCloud)) { Position = Position }
            .Add<SporeCloud>()
            .Initialize(SporeRadius, SporeDuration, SporeSlowAmount, SporeSlowDuration);
        GameLog.Log(
            GameLog.Combat,
            $"[GolemEnemy] Spore cloud spawned at {Position} (radius={SporeRadius}, duration={SporeDuration}s, slow={SporeSlowAmount:P0})."
        );
    }

    private IEnumerable<Wait> FreezeAndShake()
    {
        _isFreezing = true;
        Body.Velocity = Vector2.Zero;
        Animator.SetFlag(EnemyAnimation.IsMoving, false);
        var rest = Position;
        for (var elapsed = 0f; elapsed < SporeFreezeTime; elapsed += Time.Delta)
        {
            // At 60 frames a second a sine of this pace would be caught at its zeros every time.
            Position = rest + Vector2.UnitX * (ShakeReach * MathF.Cos(elapsed * ShakesPerSecond * MathF.Tau));
            yield return Wait.Frame;
        }
        Position = rest;
        _isFreezing = false;
    }
}
