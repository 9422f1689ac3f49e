namespace Torvane.Game.Weapons;

/// <summary>The tuning of bleeding and of the blasts that bleeding corpses make.</summary>
[DataFolder("Balance")]
public sealed class ExplodingCorpseBalance : DataAsset
{
    /// <summary>Damage a tick.</summary>
    public float dotPerStack { get; init; } = 8f;
    public float tickInterval { get; init; } = 0.5f;

    /// <summary>Seconds that a bleed lasts after its last hit.</summary>
    public float bleedDuration { get; init; } = 3f;

    /// <summary>The links in a chain of blasts.</summary>
    public int maxChainDepth { get; init; } = 3;
    public float baseExplosionDamage { get; init; } = 60f;
    public float explosionDamagePerLevel { get; init; } = 30f;
    public float baseExplosionRadius { get; init; } = 1.5f;
    public float explosionRadiusPerLevel { get; init; } = 0.25f;
    public IReadOnlyList<ClipSet> bloodSplashControllers { get; init; } = [];

    /// <summary>Accepted in the file; no effect plays it.</summary>
    public ClipSet? fireFlashController { get; init; }
    public Sprite? bloodPoolSprite { get; init; }

    /// <summary>The file's values, or the defaults without one.</summary>
    public static ExplodingCorpseBalance Load() =>
        Catalog.Find<ExplodingCorpseBalance>(nameof(ExplodingCorpseBalance)) ?? new();
}
