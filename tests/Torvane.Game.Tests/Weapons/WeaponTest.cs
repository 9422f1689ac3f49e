namespace Torvane.Game.Tests.Weapons;

/// <summary>A hero alone on the field whose auto-attack holds its fire, so that every wound comes from the weapon under test.</summary>
public abstract class WeaponTest : GameTest
{
    protected const string Wizard = "wizard";
    protected const string Ranger = "ranger";
    protected const float Sturdy = 10_000f;

    private readonly string _hero;

    protected WeaponTest(string hero)
    {
        _hero = hero;
        StartRun();
    }

    protected static RangedAutoAttack AutoAttack =>
        Scene.Find<WeaponManager>()!.GetActiveWeapons().OfType<RangedAutoAttack>().Single();

    protected static PlayerHealth Health => Scene.Find<PlayerHealth>()!;

    /// <summary>The health that it has lost, to a tenth.</summary>
    protected static float Wound(EnemyController enemy) => MathF.Round(enemy.MaxHP - enemy.CurrentHP, 1);

    protected static float[] Wounds(params EnemyController[] enemies) => [.. enemies.Select(Wound)];

    protected static void AssertHurt(float damage, EnemyController enemy) =>
        Assert.Equal(damage, enemy.MaxHP - enemy.CurrentHP, tolerance: 0.01f);

    /// <summary>What is out of its pool.</summary>
    protected static T[] OnField<T>()
        where T : Component =>
        [.. ProjectileContainer.Instance.Children.ToArray().Select(child => child.Get<T>()).OfType<T>()];

    protected static int Showing(string name) =>
        Scene.FindAll<SpriteRenderer>().Count(sprite => sprite.Owner.Name == name);

    protected static void StandOn(Vector2 spot) => ActiveHero.Figure!.Position = spot - HeroFigure.Feet;

    protected void StartRun()
    {
        Game.StartEmptyRun(_hero);
        Game.Disarm();
    }

    /// <summary>An enemy that doesn't walk, measured from the hero's feet.</summary>
    protected EnemyController Dummy(float x, float y, float maxHP = Sturdy) =>
        Game.PlaceEnemy(new Vector2(x, y), maxHP: maxHP, moveSpeed: 0f);

    protected EnemyController DummyToward(float degrees, float distance, float maxHP = Sturdy) =>
        Game.PlaceEnemy(Maths.Direction(degrees) * distance, maxHP: maxHP, moveSpeed: 0f);

    protected EnemyController DummyAt(Vector2 spot) =>
        Game.PlaceEnemy(spot - Game.HeroFeet(), maxHP: Sturdy, moveSpeed: 0f);

    /// <summary>A dummy that stays where it is put, whatever hits it.</summary>
    protected EnemyController Post(float x, float y, float maxHP = Sturdy)
    {
        var enemy = Dummy(x, y, maxHP);
        enemy.Require<Body>().Drag = 1e6f;
        return enemy;
    }

    protected void RunUntilShowing(string name) => Game.RunUntil(() => Scene.Find(name) is not null, 15f);

    protected int TimesHeard(string sound) =>
        Game.Sounds.Names.Count(name => name.StartsWith(sound, StringComparison.Ordinal));
}
