namespace Torvane.Game.Tests.Weapons;

/// <summary>An empty field, and a wizard whose wand holds its fire.</summary>
public abstract class WizardWeaponTest : GameTest
{
    private const float Sturdy = 10_000f;

    protected WizardWeaponTest()
    {
        Game.StartEmptyRun();
        Scene.Find<RangedAutoAttack>()!.Enabled = false;
    }

    protected static PlayerHealth Health => Scene.Find<PlayerHealth>()!;

    /// <summary>The health that each has lost, to a tenth.</summary>
    protected static double[] Wounds(params EnemyController[] enemies) =>
        [.. enemies.Select(enemy => Math.Round(Sturdy - enemy.CurrentHP, 1))];

    /// <summary>What is out of its pool.</summary>
    protected static T[] OnField<T>()
        where T : Component =>
        [.. ProjectileContainer.Instance.Children.ToArray().Select(child => child.Get<T>()).OfType<T>()];

    protected static void StandOn(Vector2 spot) => ActiveHero.Figure!.Position = spot - HeroFigure.Feet;

    /// <summary>An enemy that stands still, measured from the hero's feet.</summary>
    protected EnemyController Dummy(float x, float y) =>
        Game.PlaceEnemy(new(x, y), maxHP: Sturdy, moveSpeed: 0f);

    protected EnemyController DummyAt(Vector2 spot) =>
        Dummy(spot.X - Game.HeroFeet().X, spot.Y - Game.HeroFeet().Y);

    protected int TimesHeard(string sound) =>
        Game.Sounds.Names.Count(name => name.StartsWith(sound, StringComparison.Ordinal));
}
