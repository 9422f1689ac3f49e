namespace Torvane.Game.Tests.Weapons;

/// <summary>What the tests of the ranger's bow weapons share.</summary>
public abstract class ArcheryTest : RangerWeaponTest
{
    protected static RangedAutoAttack Bow =>
        Scene.Find<WeaponManager>()!.Owner.GetInChildren<RangedAutoAttack>()!;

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
