/*
 * The death of a bleeding enemy puts an entry in a queue, and one coroutine works through it with
 * a short random wait before each blast. Enemies killed by a blast come back through
 * HandleEnemyDied while _chainDepth is raised, so they join the same queue as the next link. Game
 * over and the countdown stop the coroutine, empty the queue and hide the gore.
 */
namespace Torvane.Game.Weapons;

/// <summary>Explodes the corpses of bleeding enemies one after another, for as long as the run lasts.</summary>
public sealed class CorpseBlasts(CorpseGore gore) : Component
{
    private const float NumberHeight = 0.6f;

    private static readonly string[] ExplosionClips =
    [
        "body-explosion_1",
        "body-explosion_2",
        "body-explosion_3",
    ];

    private readonly ExplodingCorpseBalance _balance = ExplodingCorpseBalance.Load();
    private readonly Queue<ExplosionEntry> _queue = [];
    private readonly TargetSearch<EnemyController> _search = new(64);
    private Sequence? _blasting;

    /// <summary>The link of the chain that an enemy dying now would be; above 0 only within a blast.</summary>
    private int _chainDepth;

    protected override void OnEnable()
    {
        GameEvents.OnEnemyDied += HandleEnemyDied;
        GameState.OnGamePhaseChanged += HandlePhaseChanged;
    }

    protected override void OnDisable()
    {
        GameEvents.OnEnemyDied -= HandleEnemyDied;
        GameState.OnGamePhaseChanged -= HandlePhaseChanged;
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase is not (GamePhase.GameOver or GamePhase.Countdown))
            return;
        _blasting?.Stop();
        // Entries left here would explode as soon as the next death started a new coroutine.
        _queue.Clear();
        gore.HideAll();
    }

    private void HandleEnemyDied(EnemyController enemy)
    {
        // With a maximum depth of 3, links 0, 1 and 2 explode; an enemy killed by link 2 dies at
        // depth 3 and is left out.
        if (
            enemy.Get<ExplodingCorpseEffect>() is not { Stacks: > 0 }
            || _chainDepth >= _balance.maxChainDepth
        )
            return;
        // Both places are copied now, as the blast comes later and its entry doesn't hold the
        // enemy.
        var feet = enemy.Owner.Child("Shadow")?.Position ?? enemy.Position;
        _queue.Enqueue(new ExplosionEntry(enemy.Position, _chainDepth, feet));
        // A running coroutine will reach the new entry by itself; a second one would make blasts
        // overlap.
        if (_blasting is not { IsRunning: true })
            _blasting = Run(ExplodeInTurn());
    }

    private IEnumerable<Wait> ExplodeInTurn()
    {
        while (_queue.TryDequeue(out var corpse))
        {
            yield return Wait.Seconds(Chance.Between(0.1f, 0.4f));
            Explode(corpse);
            yield return Wait.Frame;
        }
    }

    private void Explode(ExplosionEntry corpse)
    {
        // Levels 0 and 1 both give the base blast. With the default balance, level 3 adds two
        // steps: 120 damage and a radius of 2.
        var extraLevels = Math.Max(ExplodingCorpseEffect.CurrentUpgradeLevel, 1) - 1;
        var damage = _balance.baseExplosionDamage + _balance.explosionDamagePerLevel * extraLevels;
        var radius = _balance.baseExplosionRadius + _balance.explosionRadiusPerLevel * extraLevels;

        // Must be set before the blast, since its victims' deaths read it, and cleared after it,
        // so that other deaths start a chain at 0.
        _chainDepth = corpse.ChainDepth + 1;
        var victims = _search.Blast(corpse.Position, radius, damage);
        _chainDepth = 0;

        foreach (var victim in victims)
            DamageNumberSpawner.Instance?.ShowDamage(
                victim.Position + Vector2.UnitY * NumberHeight,
                damage,
                DamageType.Explosion
            );
        gore.Show(corpse.Position, corpse.Feet, radius);
        SFXManager.Play(Chance.Pick(ExplosionClips), 1f + 0.1f * corpse.ChainDepth);
        HapticFeedback.Vibrate(40);
        GameLog.Log(
            GameLog.ExplodingCorpse,
            $"[ExplodingCorpse] Explosion at {corpse.Position} — chain:{corpse.ChainDepth} dmg:{damage:F0} radius:{radius:F1} hits:{victims.Length}"
        );
    }

    private readonly record struct ExplosionEntry(Vector2 Position, int ChainDepth, Vector2 Feet);
}
