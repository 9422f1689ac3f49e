namespace Torvane.Game.Tests.Weapons;

/// <summary>A ranger alone on the field, whose own bow fires only when a test tells it to.</summary>
public abstract class ArcheryTest : GameTest
{
    protected const float Sturdy = 5000f;

    protected ArcheryTest()
    {
        Game.StartEmptyRun("ranger");
        Bow = Scene.Find<RangedAutoAttack>()!;
        Bow.Enabled = false;
    }

    protected RangedAutoAttack Bow { get; }

    protected static Projectile[] ShotsInFlight =>
        [
            .. ProjectileContainer
                .Instance.Children.ToArray()
                .Select(child => child.Get<Projectile>())
                .OfType<Projectile>(),
        ];

    protected static void AssertHurt(float damage, EnemyController enemy) =>
        Assert.Equal(damage, enemy.MaxHP - enemy.CurrentHP, tolerance: 0.01f);

    /// <summary>An enemy that stands at a bearing and a distance from the hero's feet.</summary>
    protected EnemyController Dummy(float degrees, float distance, float health = Sturdy) =>
        Game.PlaceEnemy(Maths.Direction(degrees) * distance, maxHP: health, moveSpeed: 0f);
}
