namespace Torvane.Game.Enemies;

/// <summary>
/// The base of every enemy and of the boss: it chases the hero, strikes on contact, takes hits and dies into
/// a gem. A pooled copy lives many lives, each from <see cref="Initialize"/> until it leaves the field.
/// </summary>
public abstract partial class EnemyController : Target
{
    private const float BodyMass = 0.5f;
    private const float BodyDrag = 2f;
    private const int ColliderVizOrder = 8;

    private bool _hasDirectionY;

    /// <summary>
    /// Raised just before the enemy goes back to its pool, dead or despawned, and then forgotten. Whatever rides
    /// on an enemy (a mark, a bleed, a charge) lets go here, so that it doesn't come back with the next life.
    /// </summary>
    public event Action? OnLeavingField;

    /// <summary>While set, every enemy steers toward it instead of the hero.</summary>
    public static SceneObject? OverrideTarget
    {
        get => field.Exists() ? field : null;
        set;
    }

    public EnemyStats? Stats { get; private set; }
    public float MaxHP { get; private set; }

    /// <summary>The colour that the sprite returns to after a hit.</summary>
    protected Color RestingTint
    {
        get => Flash.RestingTint;
        set => Flash.RestingTint = value;
    }

    protected float EffectiveMoveSpeed { get; set; }
    protected float EffectiveDamage { get; set; }
    protected Quarry? Hero { get; private set; }
    protected Body Body => field ??= Require<Body>();
    protected CircleCollider Collider => field ??= Require<CircleCollider>();
    protected SpriteRenderer Renderer => field ??= Require<SpriteRenderer>();
    protected Flipbook Animator => field ??= Require<Flipbook>();

    /// <summary>Alive, set up, and with a hero to go after in a run that is being played.</summary>
    protected bool IsHunting => !IsDead && Hero is not null && GameState.IsPlaying;

    private HitFlash Flash => field ??= new HitFlash(Renderer);
    private Knockback Knockback => field ??= new Knockback(Body, Collider);
    private string DisplayName => Stats?.enemyName ?? Owner.Name;

    /// <summary>Starts a life, as strong as the wave in force makes it.</summary>
    public virtual void Initialize(EnemyStats stats) =>
        BeginLife(stats, WaveManager.HPMultiplier, WaveManager.SpeedMultiplier, WaveManager.AttackMultiplier);

    /// <summary>Mixes a colour, by its alpha, into the one that the sprite shows between hits.</summary>
    public void Stain(Color color) => Flash.Stain = color;

    protected void BeginLife(
        EnemyStats stats,
        float hpFactor = 1f,
        float speedFactor = 1f,
        float attackFactor = 1f
    )
    {
        Stats = stats;
        MaxHP = stats.maxHP * hpFactor;
        ComeToLife(MaxHP);
        EffectiveMoveSpeed = stats.moveSpeed * speedFactor;
        EffectiveDamage = stats.damage * attackFactor;
        _nextAttackTime = _stunEndTime = _despawnCheckTimer = _aliveTimer = 0f;

        Flash.Stop();
        Body.IsKinematic = false;
        Halt();
        Collider.Enabled = true;
        Animator.Reset();

        Hero = Quarry.Find();
        if (Hero is null)
            GameLog.Warn(
                GameLog.Combat,
                $"[EnemyController] No 'Player' tag found — {stats.enemyName} will not move."
            );
    }

    protected virtual Color GetSpriteColor() => Color.White;

    protected override void OnCreate()
    {
        _hasDirectionY = Animator.HasParameter(EnemyAnimation.DirectionY);
        (Body.Mass, Body.Drag) = (BodyMass, BodyDrag);
        (Owner.Layer, Owner.Tag) = (Layers.Enemy, Tags.Enemy);
        RestingTint = GetSpriteColor();
        if (TestingConfig.TestingMode)
            ShowCollider();
    }

    protected override void OnFrame()
    {
        if (IsDead || Stats is null || DespawnIfDue())
            return;
        var canMove = CanMove;
        Animator.SetFlag(EnemyAnimation.IsMoving, canMove);
        if (!canMove)
            return;
        AttackOnContact(Stats);
        Face(Position.DirectionTo(PlayerCenter));
    }

    // These run out whatever a kind of enemy does with its frame.
    protected sealed override void OnLateFrame()
    {
        Knockback.EndIfDue();
        if (!IsDead)
            Flash.EndIfDue();
    }

    [ResetAtLaunch]
    private static void ResetStatics() => OverrideTarget = null;

    private void ShowCollider() =>
        new SceneObject("ColliderViz", Owner) { LocalPosition = Collider.Offset }.Add(
            new SpriteRenderer
            {
                Sprite = Shapes.Disc.WithWidth(2f * Collider.Radius),
                Color = new Color(1f, 0f, 0f, 0.35f),
                SortingOrder = ColliderVizOrder,
            }
        );
}
