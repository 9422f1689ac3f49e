/*
 * Makes the impact burst and corpse blasts as objects of their own, then hangs a weapon manager
 * with a pool of 40 projectiles under the hero.
 */
namespace Torvane.Game.Scenes;

/// <summary>The hero's loadout and what its shots share.</summary>
internal static class WeaponScene
{
    public static WeaponManager Build(SceneObject hero)
    {
        new SceneObject("IceBoltImpactBurst").Add<ImpactBurst>();
        new SceneObject(nameof(CorpseBlasts)).Add(new CorpseBlasts(new CorpseGore()));
        var shots = ObjectPool.Create("ProjectilePool", Projectile.Template, initialSize: 40);
        return new SceneObject("Weapons", hero).Add(new WeaponManager(shots));
    }
}
