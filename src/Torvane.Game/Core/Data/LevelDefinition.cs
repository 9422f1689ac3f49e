namespace Torvane.Game.Core;

/// <summary>A level: how it is unlocked, who lives there and what it looks like.</summary>
[DataFolder("Levels")]
public sealed class LevelDefinition : DataAsset
{
    public const string DefaultId = "shadowlands";

    public string levelId { get; init; } = "";
    public string displayName { get; init; } = "";
    public int levelNumber { get; init; }
    public Sprite? backgroundSprite { get; init; }
    public Color backgroundTint { get; init; } = Color.Black;

    /// <summary>Feet to reach on <see cref="unlockSourceLevelId"/>.</summary>
    public int unlockRequirement { get; init; }
    public LevelUnlockType unlockRequirementType { get; init; }
    public string unlockSourceLevelId { get; init; } = "";
    public WaveTableAsset? waveTable { get; init; }
    public IReadOnlyList<EnemySpawnEntry> enemyRoster { get; init; } = [];
    public int goldPerFt { get; init; } = 5;
    public Sprite? terrainBaseSprite { get; init; }
    public IReadOnlyList<Sprite> terrainAltSprites { get; init; } = [];

    /// <summary>The right edge; the left is its mirror.</summary>
    public Sprite? terrainEdgeSprite { get; init; }

    /// <summary>Lies still on the edge's inner side, while the edge itself flows.</summary>
    public Sprite? terrainBankSprite { get; init; }
    public Color edgeGlowColor { get; init; } = new(1f, 0.5f, 0.1f, 0f);
    public Color edgeEmberColor { get; init; } = new(1f, 0.55f, 0.1f);
    public Sprite? levelSelectionSprite { get; init; }
    public IReadOnlyList<Sprite> mobPreviewWalkFrames { get; init; } = [];
    public IReadOnlyList<Sprite> mobPreviewAttackFrames { get; init; } = [];

    public override string Id => levelId;

    public override IEnumerable<string> FindFaults()
    {
        if (
            unlockRequirementType != LevelUnlockType.None
            && Catalog.Find<LevelDefinition>(unlockSourceLevelId) is null
        )
            yield return $"unlockSourceLevelId: there is no level \"{unlockSourceLevelId}\"";
    }
}

public enum LevelUnlockType
{
    None,
    BestDistanceOnLevel,
}
