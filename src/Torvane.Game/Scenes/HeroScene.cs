/*
 * Builds the hero first and hands it on, since the pressure plates, the weapons and the upgrade
 * system each take it, while the stats applier needs both its health and the finished weapon
 * manager. The hero goes back to the caller.
 */
namespace Torvane.Game.Scenes;

/// <summary>The hero and all that makes the hero stronger: experience, speed plates, weapons and upgrades.</summary>
internal static class HeroScene
{
    public static SceneObject Build()
    {
        new SceneObject(nameof(XPSystem)).Add<XPSystem>();
        var hero = HeroFigure.Build();
        PressurePlateSpawner.Build(hero);
        var weapons = BuildWeapons(hero);
        new SceneObject(nameof(MetaStatsApplier)).Add(
            new MetaStatsApplier(hero.Require<PlayerHealth>(), weapons, Catalog.All<MetaUpgradeDefinition>())
        );
        new SceneObject(nameof(UpgradeSystem)).Add(new UpgradeSystem(hero));
        return hero;
    }

    private static WeaponManager BuildWeapons(SceneObject hero)
    {
        new SceneObject("IceBoltImpactBurst").Add<ImpactBurst>();
        new SceneObject(nameof(CorpseBlasts)).Add(new CorpseBlasts(new CorpseGore()));
        var shots = ObjectPool.Create("ProjectilePool", Projectile.Template, initialSize: 40);
        // Only the weapons become a child of the hero; the effects above get no parent.
        return new SceneObject("Weapons", hero).Add(new WeaponManager(shots));
    }
}
