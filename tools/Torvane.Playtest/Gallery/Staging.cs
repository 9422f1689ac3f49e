namespace Torvane.Playtest.Gallery;

/// <summary>What the pictures of the field have in common.</summary>
internal static class Staging
{
    private const float OpeningHintSeconds = 2.5f;

    /// <summary>Starts an empty run, and waits for the hints to climb to leave the picture.</summary>
    public static void ClearField(
        this HeadlessGame game,
        string hero = CharacterDefinition.DefaultId,
        string level = LevelDefinition.DefaultId
    )
    {
        game.StartEmptyRun(hero, level);
        game.RunSeconds(OpeningHintSeconds);
    }

    /// <summary>Runs until a while after such a component has come into the scene.</summary>
    public static void RunPast<T>(this HeadlessGame game, float seconds)
        where T : Component
    {
        game.RunUntil(() => Scene.Find<T>() is not null);
        game.RunSeconds(seconds);
    }
}
