namespace Torvane.Game.Core;

/// <summary>The hero being played, and the one live stat record that the whole run reads and writes.</summary>
public static class ActiveHero
{
    private static CharacterDefinition? _definition;

    public static CharacterDefinition Definition =>
        _definition ?? Catalog.Get<CharacterDefinition>(CharacterDefinition.DefaultId);

    /// <summary>Always the same record, so a reference to it stays good from run to run.</summary>
    public static PlayerStats Stats { get; } = new();

    /// <summary>The hero's object in the scene.</summary>
    public static SceneObject? Figure => Scene.FindTagged(Tags.Player);

    /// <summary>Puts the live record back to a hero's base values. The definition itself is never written.</summary>
    public static void Become(CharacterDefinition hero)
    {
        _definition = hero;
        Stats.CopyFrom(hero.baseStats);
    }

    public static void BecomeSelected() => Become(GameManager.LoadSelectedCharacter() ?? Definition);

    [ResetAtLaunch]
    private static void ResetStatics() => _definition = null;
}
