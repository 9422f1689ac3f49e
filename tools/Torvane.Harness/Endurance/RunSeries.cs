namespace Torvane.Harness;

/// <summary>
/// Plays run after run through the real screens, cuts each short at an awkward moment, and notes whatever one
/// leaves behind for the next.
/// </summary>
public sealed class RunSeries(HeadlessGame game, int seed)
{
    /// <summary>Each static search buffer may hold on to the last scene that used it.</summary>
    public const int MostScenesInMemory = 5;

    private static readonly (string Hero, Action<HeadlessGame> Reach)[] Moments =
    [
        ("ranger", ReachStealth),
        ("wizard", _ => TimeScaleEffect.Instance?.HitStop(1f)),
        ("ranger", _ => Scene.Find<PlayerHealth>()?.Die()),
        ("wizard", game => game.ClimbTo(GameConstants.BOSS_TRIGGER_DISTANCE_DEFAULT)),
        ("ranger", ReachBossAttack),
        ("wizard", ReachHorde),
    ];

    /// <summary>The classes whose statics may differ: saved progress, caches, and values set before each use.</summary>
    private static readonly string[] CarriedOver =
    [
        nameof(ReviewPromptState),
        nameof(Shapes),
        nameof(SFXManager),
        nameof(ExplodingCorpseEffect),
    ];

    private readonly Random _random = new(seed);
    private readonly Dictionary<string, Dictionary<string, string>> _firstStarts = [];
    private readonly List<WeakReference> _heroes = [];

    public static int MomentCount => Moments.Length;

    /// <summary>Each way in which a run began unlike the first of the same hero on the same level.</summary>
    public SortedSet<string> Leftovers { get; } = [];

    /// <summary>How many past scenes something still holds on to.</summary>
    public int ScenesInMemory
    {
        get
        {
            GC.Collect();
            return _heroes.Count(hero => hero.IsAlive);
        }
    }

    public void PlayNext()
    {
        var (hero, reach) = Moments[_heroes.Count % Moments.Length];
        Start(hero);
        CompareWithFirstStart($"{hero} on {GameState.ActiveLevelId}");
        _heroes.Add(new WeakReference(ActiveHero.Figure));

        Fight();
        reach(game);
        game.RunFrames(_random.Next(20));
        // Quitting from the pause menu is the quickest way out; dying is the other.
        if (_random.Next(3) == 0)
            Die();
        game.SteerToMenu(_random);
    }

    private static void ReachStealth(HeadlessGame game)
    {
        game.Grant("exploding_illusion");
        Survive(game, () => WeaponBase.SuppressAllAttacks);
    }

    private static void ReachBossAttack(HeadlessGame game)
    {
        game.ClimbTo(GameConstants.BOSS_TRIGGER_DISTANCE_DEFAULT);
        Survive(game, () => Scene.Find<BossController>()?.State == BossState.Attacking);
    }

    private static void ReachHorde(HeadlessGame game)
    {
        var hasBegun = false;
        GameEvents.OnHordeBurstStart += Notice;
        Survive(game, () => hasBegun);
        GameEvents.OnHordeBurstStart -= Notice;

        void Notice() => hasBegun = true;
    }

    private static void Survive(HeadlessGame game, Func<bool> until)
    {
        ActiveHero.Stats.armor = 1000f;
        game.RunUntil(
            () =>
            {
                if (game.State.CurrentPhase == GamePhase.Paused)
                    game.SteerToPlay(new Random(0));
                return until();
            },
            withinSeconds: 200f
        );
    }

    private void Start(string hero)
    {
        game.SteerToMenu(_random);
        game.Tap($"Hero_{hero}");
        if (_random.Next(2) == 0)
            game.Tap("RightArrow");
        if (game.FindWidget("PlayButton") is Button { Interactable: false })
            game.Tap("LeftArrow");
        game.Tap("PlayButton");
        game.RunUntil(() => GameState.IsPlaying);
    }

    private void Fight()
    {
        var cards = ActiveHero.Definition.characterUpgrades.ToArray();
        _random.Shuffle(cards);
        foreach (var card in cards.Take(4))
            game.Grant(card.Id, 1 + _random.Next(2));
        for (var i = 0; i < 12; i++)
            game.PlaceEnemy(
                6f * Maths.Direction(30f * i),
                EnemyTemplates.Ids.ElementAt(i % EnemyTemplates.Ids.Count())
            );

        var end = Time.Now + 1f + 5f * _random.NextSingle();
        game.Input.Press(Key.Up);
        Survive(game, () => Time.Now >= end);
        game.Input.Release(Key.Up);
    }

    private void Die()
    {
        Scene.Find<PlayerHealth>()?.Die();
        Survive(game, () => game.State.CurrentPhase == GamePhase.ReviveOffer);
        if (_random.Next(2) == 0)
            return;
        game.RunUntil(() => game.CanTap("ReviveButton"));
        game.Tap("ReviveButton");
        game.RunFrames(_random.Next(120));
    }

    private void CompareWithFirstStart(string kindOfRun)
    {
        var now = Census.Take();
        _firstStarts.TryAdd(kindOfRun, now);
        var first = _firstStarts[kindOfRun];
        foreach (var name in now.Keys.Union(first.Keys))
        {
            var (then, since) = (first.GetValueOrDefault(name), now.GetValueOrDefault(name));
            if (then != since && !CarriedOver.Contains(name.Split('.')[0]))
                Leftovers.Add($"{name}: '{then}' became '{since}'");
        }
    }
}
