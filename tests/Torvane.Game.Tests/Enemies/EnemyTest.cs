namespace Torvane.Game.Tests.Enemies;

/// <summary>A run with an unarmed hero, on a field that is empty until the test places someone.</summary>
public abstract class EnemyTest : GameTest
{
    protected EnemyTest()
    {
        Game.StartEmptyRun();
        Game.Disarm();
    }

    protected static EnemySpawner Spawner => EnemySpawner.Instance!;
    protected static PlayerHealth Health => Scene.Find<PlayerHealth>()!;
    protected static PlayerController Hero => Scene.Find<PlayerController>()!;
    protected static float HealthLost => Health.MaxHP - Health.CurrentHP;

    protected static int Count<T>()
        where T : Component => Scene.FindAll<T>().Count;

    protected T Place<T>(string kind, float x, float y, float? maxHP = null, float? moveSpeed = null)
        where T : EnemyController => (T)Game.PlaceEnemy(new Vector2(x, y), kind, maxHP, moveSpeed);

    protected EnemyController Walker(float x, float y, float? maxHP = null, float? moveSpeed = null) =>
        Game.PlaceEnemy(new Vector2(x, y), maxHP: maxHP, moveSpeed: moveSpeed);

    protected float DistanceToHero(Component other) => other.Position.DistanceTo(Game.HeroFeet());

    /// <summary>Sends an enemy back to its pool, and draws on that pool until the same copy comes out again.</summary>
    protected void Recycle(EnemyController enemy, string kind, float x, float y)
    {
        enemy.SilentDespawn();
        for (EnemyController drawn; (drawn = Game.PlaceEnemy(new Vector2(x, y), kind)) != enemy; )
            drawn.SilentDespawn();
    }

    /// <summary>The game seconds that pass until the condition holds.</summary>
    protected float SecondsUntil(Func<bool> condition, float within = 20f)
    {
        var start = Time.Now;
        Game.RunUntil(condition, within);
        return Time.Now - start;
    }
}
