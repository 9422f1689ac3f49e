/*
 * Makes a breakable, timed obstacle that does damage by touch. Build assembles the object once,
 * and Initialize must then give it health, damage, a lifetime and a width for each use. It ends
 * either when TakeDamage empties its health or when OnFrame finds its time is up, and both go
 * through Die, which hands it back to the pool it was given.
 */
namespace Torvane.Game.Enemies;

/// <summary>A block of bone that stands for a while, hurts the hero who touches it, and can be broken.</summary>
public sealed class BoneWall : Target, IContactListener
{
    private const float DamageTickInterval = 0.5f;
    private const int SortingOrder = 3;

    /// <summary>The picture has shades of its own, which the whole tint would drown.</summary>
    private const float Bleaching = 0.7f;

    /// <summary>
    /// Just three tenths of this tint reach the sprite: mixing 0.7 of the way to white lifts the
    /// red from 0.45 to 0.835.
    /// </summary>
    private static readonly Color WallColor = new(0.45f, 0.38f, 0.32f, 0.85f);
    private static readonly Vector2 NumberOffset = new(0f, 0.3f);

    private float _maxHP;
    private float _contactDamage;
    private float _endTime;
    private float _nextDamageTick;
    private ObjectPool? _sourcePool;

    public static SceneObject Build()
    {
        var wall = new SceneObject(nameof(BoneWall)) { Layer = Layers.Enemy, Tag = Tags.Enemy };
        wall.Add(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("Enemies/bone_wall"),
                Color = Color.Lerp(WallColor, Color.White, Bleaching),
                SortingOrder = SortingOrder,
            }
        );
        wall.Add(new Body { IsKinematic = true });
        wall.Add<BoxCollider>();
        wall.Add<BoneWall>();
        return wall;
    }

    public void Initialize(
        float maxHP,
        float contactDamage,
        float duration,
        float width,
        ObjectPool? sourcePool
    )
    {
        // Kept as the ceiling for Heal.
        _maxHP = maxHP;
        ComeToLife(maxHP);
        (_contactDamage, _sourcePool) = (contactDamage, sourcePool);
        (_endTime, _nextDamageTick) = (Time.SinceSceneLoad + duration, 0f);
        // Assigned and not multiplied, so a reused wall does not keep the width of its last use.
        Owner.Scale = new Vector2(width, 1f);
    }

    public override void TakeDamage(float amount)
    {
        if (IsDead)
            return;
        CurrentHP -= amount;
        DamageNumberSpawner.Instance?.ShowDamage(Position + NumberOffset, amount, DamageType.Normal);
        if (CurrentHP <= 0f)
            Die();
    }

    public override void Heal(float amount)
    {
        if (!IsDead && amount > 0f)
            CurrentHP = MathF.Min(_maxHP, CurrentHP + amount);
    }

    public override void Die()
    {
        if (IsDead)
            return;
        // Set before the wall is put away, so a second call from damage or the timer cannot return
        // it twice.
        IsDead = true;
        ObjectPool.PutAway(Owner, _sourcePool);
    }

    public void OnContactStay(Collider other)
    {
        // The next tick starts at 0, so the first touch hurts at once. A contact damage of zero or
        // less makes the wall a plain obstacle.
        if (
            IsDead
            || _contactDamage <= 0f
            || Time.SinceSceneLoad < _nextDamageTick
            || Quarry.Behind(other) is not { } hero
        )
            return;
        hero.Hurt(_contactDamage);
        // One timer serves the whole wall: a hit at second 10 allows the next from 10.5 on.
        _nextDamageTick = Time.SinceSceneLoad + DamageTickInterval;
    }

    protected override void OnFrame()
    {
        if (Time.SinceSceneLoad >= _endTime)
            Die();
    }
}
