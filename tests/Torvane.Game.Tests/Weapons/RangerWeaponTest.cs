namespace Torvane.Game.Tests.Weapons;

/// <summary>A ranger alone on the field with the bow put away, so that every wound comes from the weapon under test.</summary>
public abstract class RangerWeaponTest : GameTest
{
    protected const float Sturdy = 10_000f;

    protected RangerWeaponTest() => StartRun();

    protected static float Wounds(EnemyController enemy) => MathF.Round(enemy.MaxHP - enemy.CurrentHP, 1);

    protected static int Showing(string name) =>
        Scene.FindAll<SpriteRenderer>().Count(sprite => sprite.Owner.Name == name);

    protected void StartRun()
    {
        Game.StartEmptyRun("ranger");
        Scene.Find<RangedAutoAttack>()!.Enabled = false;
    }

    /// <summary>An enemy that stays where it is put, measured from the hero's feet, whatever hits it.</summary>
    protected EnemyController Post(float x, float y, float maxHP = Sturdy)
    {
        var enemy = Game.PlaceEnemy(new Vector2(x, y), maxHP: maxHP, moveSpeed: 0f);
        enemy.Require<Body>().Drag = 1e6f;
        return enemy;
    }

    protected void RunUntilShowing(string name) => Game.RunUntil(() => Scene.Find(name) is not null, 15f);

    protected int TimesPlayed(string sound) =>
        Game.Sounds.Played.Count(voice => voice.Clip.Name.Contains(sound, StringComparison.Ordinal));
}
