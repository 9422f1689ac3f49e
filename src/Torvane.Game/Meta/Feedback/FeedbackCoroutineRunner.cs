namespace Torvane.Game.Meta;

/// <summary>Carries a feedback message that is on its way across scene reloads.</summary>
public sealed class FeedbackCoroutineRunner : SingleInstance<FeedbackCoroutineRunner>
{
    protected override bool OwnsObject => true;

    internal static void CreateHost()
    {
        if (Instance is null)
            new SceneObject("[FeedbackCoroutineRunner]")
            {
                SurvivesReload = true,
            }.Add<FeedbackCoroutineRunner>();
    }
}
