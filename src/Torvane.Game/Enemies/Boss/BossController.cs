/*
 * Drives the boss along two paths: AttackCycle, a long-running sequence, plays the attacks and the
 * gaps between them, while OnFrame watches health and feeds the animator. They meet in State,
 * which also decides whether the boss may walk. Initialize has to come before StartFight, because
 * it hands the attacks their hero. Die ends both paths and raises OnBossDefeated, on which
 * BossArenaManager takes the arena down.
 */
namespace Torvane.Game.Enemies;

/// <summary>
/// The boss: harmless to the touch, it works through its attacks in a shuffled order, walks toward the hero
/// between them, and grows fiercer at half health.
/// </summary>
public sealed class BossController : EnemyController
{
    public const string IsAttacking = "IsAttacking";

    private const float InitialDelay = 1.5f;
    private const float FallbackMoveSpeed = 3f;
    private const int RageFlashes = 5;
    private const float RageFlashTime = 0.1f;

    private static readonly Color RageColor = new(1f, 0f, 0f);
    private static readonly Color DeathColor = new(0.35f, 0.1f, 0.5f);

    private BossAttack[] _attacks = [];
    /// <summary>
    /// The same attacks as in _attacks, but shuffled in place before each round.
    /// </summary>
    private BossAttack[] _attackOrder = [];
    private Sequence? _attackCycle;
    private Rect _arenaBounds;

    public BossState State { get; private set; }
    public int CurrentPhase { get; private set; } = 1;

    /// <summary>Seconds between two attacks.</summary>
    public float Phase1Gap { get; set; } = 3f;
    public float Phase2Gap { get; set; } = 2f;

    /// <summary>The share of its health at which the second phase begins.</summary>
    public float Phase2Threshold { get; set; } = 0.5f;
    /// <summary>
    /// Lets BossArenaManager hold the walls until the body is gone.
    /// </summary>
    public float DeathAnimTime => DeathAnimDuration;

    protected override float DeathAnimDuration => 2f;
    protected override bool KnockbackImmune => true;
    protected override bool PushImmune => true;

    /// <summary>Over his head: lower down, a steady stream of numbers would hide his face for the whole fight.</summary>
    protected override Vector2 NumberOffset => new(0f, 3.4f);

    /// <summary>The wave in force makes it no stronger.</summary>
    public override void Initialize(EnemyStats stats)
    {
        BeginLife(stats);
        (State, CurrentPhase) = (BossState.Idle, 1);
        // Stats without a usable speed would leave the boss rooted to the spot between attacks.
        if (EffectiveMoveSpeed <= 0f)
            EffectiveMoveSpeed = FallbackMoveSpeed;
        if (Hero is not { } hero)
            return;
        foreach (var attack in _attacks)
            attack.Setup(Owner, hero);
    }

    public void StartFight(Rect arenaBounds)
    {
        _arenaBounds = arenaBounds;
        Restart(ref _attackCycle, AttackCycle());
    }

    /// <summary>Gives a revived hero a clear floor and a breath. Health and phase stay as they are.</summary>
    public void ResetAttacksForRevive()
    {
        if (IsDead)
            return;
        // Attacks must be stopped first: Run returns null for one still running, and the new cycle
        // would pass over it.
        StopAttacks(BossState.Idle);
        StartFight(_arenaBounds);
        GameLog.Log(
            GameLog.Combat,
            "[BossController] Attack cycle reset for player revive — restarting with initial delay."
        );
    }

    /// <summary>It counts as no kill, so nothing that feeds on kills hears of it.</summary>
    public override void Die()
    {
        if (IsDead)
            return;
        // Set before anything else, so that a further call, even one from a handler of the events
        // below, returns at once.
        IsDead = true;
        StopAttacks(BossState.Dead);
        StopSequences();
        Halt();
        // Comes after the sequences are stopped, so a death in the middle of a rage flash does not
        // leave the body red.
        RestingTint = GetSpriteColor();
        Animator.Trigger(EnemyAnimation.Death);
        GameLog.Log(GameLog.Combat, "[BossController] Boss died. Firing OnBossDefeated.");

        EnemySpawner.Instance?.SpawnXPGem(Position, Stats?.xpValue ?? 0);
        ParticleManager.Instance?.PlayDeathEffect(Position, DeathColor);
        ScreenShake.Instance?.ShakeHeavy();
        // Raised while the boss still exists, since the arena manager reads DeathAnimTime from it
        // in its handler.
        GameEvents.OnBossDefeated?.Invoke();
        Owner.Destroy(DeathAnimDuration);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _attacks = [.. AttacksUnder(Owner)];
        _attackOrder = [.. _attacks];
    }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnFrame()
    {
        if (IsDead || Stats is null)
            return;
        // The phase test makes this happen once a life. With 1000 health and a threshold of 0.5 it
        // fires at 500 or below, and later healing does not undo it.
        if (CurrentPhase == 1 && CurrentHP <= MaxHP * Phase2Threshold)
            TransitionToPhase2();
        Animator.SetFlag(IsAttacking, State == BossState.Attacking);
        base.OnFrame();
    }

    protected override void ChasePlayer()
    {
        // Velocity is zeroed on each call, or the boss would slide on at its last walking speed.
        if (State == BossState.Idle)
            base.ChasePlayer();
        else
            Body.Velocity = Vector2.Zero;
    }

    protected override float GetContactDamage() => 0f;

    protected override bool CheckDespawnDistance() => false;

    protected override bool CheckDespawnAliveTime() => false;

    /// <summary>
    /// Searches the object itself and then its children, depth first; an inactive child is left out
    /// with all beneath it.
    /// </summary>
    private static IEnumerable<BossAttack> AttacksUnder(SceneObject parent) =>
        parent
            .Components.ToArray()
            .OfType<BossAttack>()
            .Concat(parent.Children.ToArray().Where(child => child.IsActive).SelectMany(AttacksUnder));

    private IEnumerable<Wait> AttackCycle()
    {
        yield return Wait.Seconds(InitialDelay);
        // Without attacks the sequence ends here, as the loop would otherwise spin without ever
        // waiting.
        while (_attackOrder.Length > 0)
        {
            Chance.Shuffle<BossAttack>(_attackOrder);
            foreach (var attack in _attackOrder)
            {
                State = BossState.Attacking;
                if (attack.Run(_arenaBounds) is { } run)
                    yield return Wait.For(run);
                State = BossState.Idle;
                // The phase is read when the attack ends: a change during the attack shortens this
                // gap, a change during the gap only the next one.
                yield return Wait.Seconds(CurrentPhase == 1 ? Phase1Gap : Phase2Gap);
            }
        }
    }

    private void StopAttacks(BossState next)
    {
        // The cycle goes first, so that it cannot move on to another attack while the current one
        // is being cancelled.
        _attackCycle?.Stop();
        foreach (var attack in _attacks)
            attack.Cancel();
        State = next;
    }

    /// <summary>
    /// An attack under way carries on. PhaseTransition lasts until AttackCycle next sets State, so
    /// a change during a gap keeps the boss standing for the rest of it.
    /// </summary>
    private void TransitionToPhase2()
    {
        (State, CurrentPhase) = (BossState.PhaseTransition, 2);
        GameLog.Log(GameLog.Combat, "[BossController] Phase 2 activated!");
        Run(FlashWithRage());
        ScreenShake.Instance?.ShakeHeavy();
        foreach (var attack in _attacks)
            attack.ApplyPhase2Modifiers();
        GameEvents.OnBossPhaseChanged?.Invoke(CurrentPhase);
    }

    private IEnumerable<Wait> FlashWithRage()
    {
        for (var flash = 0; flash < RageFlashes; flash++)
        {
            RestingTint = RageColor;
            yield return Wait.Seconds(RageFlashTime);
            RestingTint = GetSpriteColor();
            yield return Wait.Seconds(RageFlashTime);
        }
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        // The death test covers both phases, as "or" binds within the pattern; it keeps Dead from
        // turning back into Idle.
        if (phase is GamePhase.GameOver or GamePhase.MainMenu && !IsDead)
            StopAttacks(BossState.Idle);
    }
}
