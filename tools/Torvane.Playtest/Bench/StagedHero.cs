namespace Torvane.Playtest.Bench;

/// <summary>A wizard with everything that hurts at its highest level, who is really hit but never falls.</summary>
internal sealed class StagedHero
{
    private const float SpareHealth = 1e6f;

    // How far the hero strays either way, in feet.
    private const float SquareReach = 2.5f;
    private const float ZigzagReach = 5f;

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

    private static readonly (Key Key, Vector2 Way)[] Round =
    [
        (Key.Right, Vector2.UnitX),
        (Key.Up, Vector2.UnitY),
        (Key.Left, -Vector2.UnitX),
        (Key.Down, -Vector2.UnitY),
    ];

    private readonly InputState _input = World.Current.Input;
    private readonly PlayerHealth _health = Needed<PlayerHealth>();
    private readonly UpgradeSystem _upgrades = Needed<UpgradeSystem>();
    private readonly XPSystem _experience = Needed<XPSystem>();
    private Vector2? _squareCenter;
    private int _side;
    private Key _zig = Key.Left;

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
    public void Circle()
    {
        _experience.Enabled = false;
        _squareCenter ??= _health.Position;
        if (Vector2.Dot(_health.Position - _squareCenter.Value, Round[_side].Way) >= SquareReach)
            _side = (_side + 1) % Round.Length;
        Hold(Round[_side].Key);
    }

    /// <summary>Steers the next frame up the field in a zigzag, and turns down every offer.</summary>
    public void Climb()
    {
        _experience.Enabled = true;
        _upgrades.SelectUpgrade(null);
        if (MathF.Abs(_health.Position.X) > ZigzagReach)
            _zig = _health.Position.X > 0f ? Key.Left : Key.Right;
        Hold(Key.Up, _zig);
    }

    private void Hold(params ReadOnlySpan<Key> keys)
    {
        _health.Heal(SpareHealth);
        foreach (var (key, _) in Round)
        {
            if (!keys.Contains(key))
                _input.Release(key);
        }
        foreach (var key in keys)
            _input.Press(key);
    }
}
