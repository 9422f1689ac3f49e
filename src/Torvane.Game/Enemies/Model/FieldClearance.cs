namespace Torvane.Game.Enemies;

/// <summary>Empties the field of enemies at once: for the boss's arrival, for a revived hero, and on the testing key.</summary>
public static class FieldClearance
{
    /// <summary>Takes every living enemy away in silence, with no kill, no gem and no death of its kind.</summary>
    /// <returns>How many went.</returns>
    public static int RemoveAll(Predicate<EnemyController>? spared = null)
    {
        var living = Living(spared);
        living.ForEach(enemy => enemy.SilentDespawn());
        return living.Count;
    }

    /// <summary>
    /// Kills every living enemy as a weapon would, each with its kill, its gem and its own way of dying. Whatever
    /// those deaths set loose, such as a splitter's splitlings, goes in silence, so that the field is left empty.
    /// </summary>
    /// <returns>How many were killed.</returns>
    public static int KillAll(Predicate<EnemyController>? spared = null)
    {
        var living = Living(spared);
        living.ForEach(enemy => enemy.Die());
        RemoveAll(spared);
        return living.Count;
    }

    private static List<EnemyController> Living(Predicate<EnemyController>? spared) =>
        Scene.FindAll<EnemyController>().FindAll(enemy => !enemy.IsDead && spared?.Invoke(enemy) != true);
}
