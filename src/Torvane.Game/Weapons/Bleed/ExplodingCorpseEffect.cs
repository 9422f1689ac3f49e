/*
 * ApplyBleed finds or adds this component on the enemy and gives it a stack, up to the cap it is
 * passed. The first stack starts Bleed, which deals damage for all stacks on each tick until the
 * time is up or the enemy is dead. CorpseBlasts reads Stacks at the enemy's death to decide
 * whether the corpse explodes.
 */
namespace Torvane.Game.Weapons;

/// <summary>An enemy's bleeding: stacks that hurt on a tick, redden it, and make its corpse explode.</summary>
public sealed class ExplodingCorpseEffect(EnemyController enemy) : Component
{
    private static readonly Color BleedTintColor = new(0.8f, 0.1f, 0.1f);

    private readonly ExplodingCorpseBalance _balance = ExplodingCorpseBalance.Load();
    private float _remainingDuration;

    /// <summary>Sets the damage and the radius of the blasts.</summary>
    public static int CurrentUpgradeLevel { get; set; }

    public int Stacks { get; private set; }

    public static void ApplyBleed(EnemyController enemy, int maxStacks) =>
        (enemy.Get<ExplodingCorpseEffect>() ?? enemy.Owner.Add(new ExplodingCorpseEffect(enemy))).AddStack(
            maxStacks
        );

    /// <summary>
    /// An enemy that is enabled again starts without stacks or stain.
    /// </summary>
    protected override void OnDisable() => Stanch();

    [ResetAtLaunch]
    private static void ResetStatics() => CurrentUpgradeLevel = 0;

    private void AddStack(int maxStacks)
    {
        // Renewed even at the cap, so further hits prolong a full bleed.
        _remainingDuration = _balance.bleedDuration;
        if (Stacks >= maxStacks)
        {
            GameLog.Log(
                GameLog.ExplodingCorpse,
                $"[ExplodingCorpse] Max stacks on {Owner.Name} — timer reset"
            );
        }
        else
        {
            Stacks++;
            GameLog.Log(
                GameLog.ExplodingCorpse,
                $"[ExplodingCorpse] Stack added on {Owner.Name} ({Stacks}/{maxStacks})"
            );
            // Later stacks only raise the damage of the running ticks; another coroutine would add
            // ticks of its own.
            if (Stacks == 1)
                Run(Bleed());
        }
        // One stack tints at 0.15, three at 0.325 and five at 0.5.
        enemy.Stain(BleedTintColor.WithAlpha(Maths.Lerp(0.15f, 0.5f, (Stacks - 1) * 0.25f)));
    }

    private IEnumerable<Wait> Bleed()
    {
        // By default, 3 seconds in steps of 0.5 make six ticks after the last hit.
        while (_remainingDuration > 0f)
        {
            yield return Wait.Seconds(_balance.tickInterval);
            _remainingDuration -= _balance.tickInterval;
            if (enemy.IsDead)
                break;
            var damage = _balance.dotPerStack * Stacks;
            enemy.TakeBleedDamage(damage);
            GameLog.Log(
                GameLog.ExplodingCorpse,
                $"[ExplodingCorpse] Tick on {Owner.Name} — {Stacks} stacks × {_balance.dotPerStack} = {damage} dmg"
            );
        }
        Stanch();
        GameLog.Log(GameLog.ExplodingCorpse, $"[ExplodingCorpse] Expired on {Owner.Name}");
    }

    private void Stanch()
    {
        Stacks = 0;
        enemy.Stain(Color.Clear);
    }
}
