/*
 * Launches the game and checks in which order an ObjectPool reuses its copies, and that they are
 * deactivated and back under its owner once returned.
 */
namespace Torvane.Game.Tests.Core;

public sealed class ObjectPoolTests : GameTest
{
    [Fact]
    public void A_pool_grows_by_one_when_dry_and_hands_out_the_oldest_returned_copy_first()
    {
        Launch();
        var pool = ObjectPool.Create("Pool", () => new SceneObject("Copy"), initialSize: 1);
        var (first, second) = (pool.Get(), pool.Get());
        // Parents the copy elsewhere, so the two children counted below show that Return brings it
        // back.
        second.SetParent(ProjectileContainer.Instance);

        pool.Return(second);
        pool.Return(first);

        Assert.False(first.IsActive);
        Assert.Equal(2, pool.Owner.Children.Length);
        Assert.Same(second, pool.Get());
        Assert.True(second.IsActiveInScene);
    }
}
