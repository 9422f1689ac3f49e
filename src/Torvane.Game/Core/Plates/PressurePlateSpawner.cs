/*
 * Owns a single plate and lays it again and again at random intervals, ahead of the hero.
 * SpawnLoop waits, checks that play is on and the plate is free, and places it just above the
 * camera's view. The plate reports back through OnPlatePickedUp, which starts the boost, and
 * through OnPlateDespawned, which frees it for the next turn.
 */
namespace Torvane.Game.Core;

/// <summary>Now and then lays the one pressure plate in the hero's way, and speeds up the hero who steps on it.</summary>
public sealed class PressurePlateSpawner : Component
{
    private const float SpawnIntervalMin = 20f;
    private const float SpawnIntervalMax = 40f;
    private const float PlateLifetime = 10f;
    private const float BoostPercent = 0.5f;
    private const float BoostDuration = 5f;

    // Where a plate may lie: within the walls, in from the view's sides, and above its top.
    private const float FieldHalfWidth = 23f;
    private const float SideMargin = 1f;
    private const float AboveViewMin = 2f;
    private const float AboveViewMax = 6f;

    private static readonly string[] PlateSprites =
    [
        "Pickups/plate_bolt",
        "Pickups/plate_chevrons",
        "Pickups/plate_wings",
    ];

    private readonly PlayerController _player;
    private readonly PlateBoostLook _look;
    private readonly PressurePlate _plate;
    /// <summary>
    /// Either null or the one plate. It stays set through the fade, so the plate is not moved while
    /// still visible.
    /// </summary>
    private PressurePlate? _activePlate;
    private Sequence? _boost;

    private PressurePlateSpawner(SceneObject hero, PressurePlate plate) =>
        (_player, _look, _plate) = (hero.Require<PlayerController>(), new PlateBoostLook(hero), plate);

    public static void Build(SceneObject hero)
    {
        var spawner = new SceneObject(nameof(PressurePlateSpawner));
        spawner.Add(new PressurePlateSpawner(hero, PressurePlate.Create(spawner)));
    }

    public void OnPlatePickedUp(PressurePlate plate)
    {
        plate.MarkUsed();
        SFXManager.Play("air");
        // One boost at a time: a new pickup starts the time over instead of adding to the speed.
        Restart(ref _boost, Boost());
        GameLog.Log(GameLog.Core, "[PressurePlate] Picked up — speed boost applied.");
    }

    public void OnPlateDespawned(PressurePlate plate)
    {
        if (_activePlate == plate)
            _activePlate = null;
        GameLog.Log(GameLog.Core, "[PressurePlate] Despawned (lifetime expired).");
    }

    protected override void OnStart() => Run(SpawnLoop());

    private IEnumerable<Wait> SpawnLoop()
    {
        while (true)
        {
            // The wait comes before the check, so a turn that falls in a pause is lost and another
            // 20 to 40 s go by.
            yield return Wait.Seconds(Chance.Between(SpawnIntervalMin, SpawnIntervalMax));
            if (GameState.IsPlaying && _activePlate is null && Camera.Main is { } camera)
                SpawnPlate(camera.View);
        }
    }

    private void SpawnPlate(Rect view)
    {
        // The tighter of view and walls wins on each side: a view from 10 to 30 gives 11 to 23.
        var x = Chance.Between(
            MathF.Max(view.Left + SideMargin, -FieldHalfWidth),
            MathF.Min(view.Right - SideMargin, FieldHalfWidth)
        );
        // Lies 2 to 6 units above the view's top, out of sight until the hero climbs towards it.
        _plate.Position = new Vector2(x, view.Top + Chance.Between(AboveViewMin, AboveViewMax));
        _plate.Require<SpriteRenderer>().Sprite = Sprite.Load(Chance.Pick(PlateSprites));
        _plate.Initialize(this, PlateLifetime);
        _activePlate = _plate;
        GameLog.Log(GameLog.Core, $"[PressurePlate] Spawned at {_plate.Position} (off-screen above)");
    }

    private IEnumerable<Wait> Boost()
    {
        _player.PressurePlateBoost = BoostPercent;
        // The speed lasts as long as the look does, so the two end together.
        yield return Wait.For(_look.Show(BoostDuration));
        _player.PressurePlateBoost = 0f;
        GameLog.Log(GameLog.Core, "[PressurePlate] Speed boost expired.");
    }
}
