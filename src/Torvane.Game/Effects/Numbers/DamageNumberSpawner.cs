/*
 * Takes a number from the pool for a hit, places it beside the spot and starts it with a colour
 * and size chosen by damage type. The number is given the same pool and returns itself there.
 * Nothing here tracks it afterwards.
 */
namespace Torvane.Game.Effects;

/// <summary>Shows the amount of each hit near where it landed, in the colour of its kind.</summary>
public sealed class DamageNumberSpawner(ObjectPool pool) : SingleInstance<DamageNumberSpawner>
{
    private const float ExecuteScale = 1.3f;

    private static readonly Color ColorNormal = new(1f, 0.9f, 0.1f);
    private static readonly Color ColorCritical = new(1f, 0.2f, 0.15f);
    private static readonly Color ColorHeal = new(0.2f, 0.95f, 0.25f);
    private static readonly Color ColorBleed = new(0.7f, 0.05f, 0.05f);
    private static readonly Color ColorExecute = new(0.9f, 0.05f, 0.05f);
    private static readonly Color ColorExplosion = new(1f, 0.5f, 0f);
    private static readonly Color ColorCloseCombat = new(0.3f, 0.9f, 0.2f);

    protected override bool OwnsObject => true;

    public void ShowDamage(Vector2 position, float amount, DamageType type)
    {
        // Healing must come in as a positive amount too; zero or less takes nothing from the pool.
        if (amount <= 0f)
            return;
        var jitter = new Vector2(Chance.Between(-0.4f, 0.4f), Chance.Between(0.1f, 0.5f));
        var number = pool.Get<DamageNumber>();
        // Must precede Initialize, which copies Position as the start of the rise.
        number.Position = position + jitter;
        number.Initialize(amount, ColorOf(type), pool, type == DamageType.Execute ? ExecuteScale : 1f);
    }

    private static Color ColorOf(DamageType type) =>
        type switch
        {
            DamageType.Critical => ColorCritical,
            DamageType.Heal => ColorHeal,
            DamageType.Bleed => ColorBleed,
            DamageType.Execute => ColorExecute,
            DamageType.Explosion => ColorExplosion,
            DamageType.CloseCombat => ColorCloseCombat,
            _ => ColorNormal,
        };
}
