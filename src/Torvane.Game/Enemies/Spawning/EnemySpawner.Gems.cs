/*
 * Drops an experience gem where it is asked to, taking a copy from XPGemPool and handing it both
 * its value and the pool.
 */
namespace Torvane.Game.Enemies;

// The experience that the dead leave behind.
public sealed partial class EnemySpawner
{
    public ObjectPool? XPGemPool { get; init; }

    /// <summary>How a gem of this value looks.</summary>
    public static GemTier GetXPTier(int xpValue) => GemTier.Of(xpValue);

    public void SpawnXPGem(Vector2 position, int xpValue)
    {
        // Comes before the pool check, so a worthless drop passes without a warning.
        if (xpValue <= 0)
            return;
        if (XPGemPool is null)
        {
            GameLog.Warn(GameLog.Spawner, "[EnemySpawner] XP gem pool not assigned.");
            return;
        }
        var copy = XPGemPool.Get();
        if (copy.Get<XPGem>() is not { } gem)
        {
            GameLog.Warn(GameLog.Spawner, $"[EnemySpawner] The gem template '{copy.Name}' has no XPGem.");
            // Handed back at once, or the useless copy would stay out of the pool.
            XPGemPool.Return(copy);
            return;
        }
        copy.Position = position;
        gem.Initialize(xpValue, XPGemPool);
        GameLog.Log(GameLog.Spawner, $"[EnemySpawner] XP gem ({xpValue} XP) spawned at {position}.");
    }
}
