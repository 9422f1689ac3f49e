namespace Torvane.Playtest.Bench;

/// <summary>A wizard with everything that hurts at its highest level, who is really hit but never falls.</summary>
internal sealed class StagedHero
{
    private const float SpareHealth = 1e6f;

    private static readonly string[] Cards =
    [
        "bouncing_shot",
        "exploding_corpse",
        "ring_of_fire",
        "leaf_strike",
        "shockwave",
        "rolling_boulder",
        "arcane_bloom",
        "pepper_pot",
        "thunder",
    ];

    /// <summary>The wizard has too few weapons of his own to fill the loadout.</summary>
    private static readonly string[] BorrowedCards = ["rain_of_arrows"];

    private static readonly Key[] Round = [Key.Right, Key.Up, Key.Left, Key.Down];

    private readonly InputState _input = World.Current.Input;
    private readonly PlayerHealth _health = Needed<PlayerHealth>();
    private readonly UpgradeSystem _upgrades = Needed<UpgradeSystem>();
    private readonly XPSystem _experience = Needed<XPSystem>();

    /// <summary>Arms the hero of the run that is on.</summary>
    public StagedHero()
    {
        _health.IncreaseMaxHP(SpareHealth);
        foreach (var card in Cards.Concat(BorrowedCards).Select(Catalog.Get<UpgradeDefinition>))
        {
            while (_upgrades.GetPerDefCount(card) < card.maxLevel)
                _upgrades.ApplyUpgrade(card);
        }
        var loadout = _upgrades.GetWeaponManager();
        while (loadout.GetActiveWeapons()[0].Level < WeaponBase.MaxLevel)
            loadout.UpgradeWeapon(0);
        if (!loadout.IsFull)
            throw new InvalidOperationException("The benchmark's cards no longer fill the loadout.");
    }

    public static T Needed<T>()
        where T : Component =>
        Scene.Find<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    /// <summary>Steers the next frame round a small square. Gems give no levels, whose offers would pause the run.</summary>
    public void Circle(float seconds)
    {
        _experience.Enabled = false;
        Hold(Round[(int)seconds % Round.Length]);
    }

    /// <summary>Steers the next frame up the field in a zigzag, and turns down every offer.</summary>
    public void Climb(float seconds)
    {
        _experience.Enabled = true;
        _upgrades.SelectUpgrade(null);
        Hold(Key.Up, (int)(seconds / 2f) % 2 == 0 ? Key.Left : Key.Right);
    }

    private void Hold(params ReadOnlySpan<Key> keys)
    {
        _health.Heal(SpareHealth);
        foreach (var key in Round)
        {
            if (!keys.Contains(key))
                _input.Release(key);
        }
        foreach (var key in keys)
            _input.Press(key);
    }
}
