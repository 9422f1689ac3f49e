namespace Torvane.Game.Tests.Core;

/// <summary>A run that has just begun, with the hero alone on the field.</summary>
public abstract class HeroTest : GameTest
{
    protected HeroTest() => Game.StartEmptyRun();

    protected static SceneObject Hero => ActiveHero.Figure ?? throw new InvalidOperationException("No hero.");
    protected static PlayerHealth Health => Hero.Require<PlayerHealth>();
    protected static PlayerController Controller => Hero.Require<PlayerController>();
    protected static PlayerStats Stats => ActiveHero.Stats;
}
