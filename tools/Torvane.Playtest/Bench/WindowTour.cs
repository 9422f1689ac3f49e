using System.CommandLine;
using System.Diagnostics;
using Torvane.Desktop;
using Torvane.Game;

namespace Torvane.Playtest.Bench;

/// <summary>
/// Plays the real game in its window, with its real sound and services, through all that takes memory: the menus,
/// then for each hero and level a run with a crowd, the boss and the screen at its end.
/// </summary>
internal sealed class WindowTour : Component
{
    public const string CommandName = "window-tour";
    public const string Verdict = "Peak resident bytes: ";

    private const float MenuSeconds = 2f;
    private const float FightSeconds = 5f;

    /// <summary>The benchmark runs it in a process of its own, so that nothing else counts toward the peak.</summary>
    public static Command CreateCommand()
    {
        var folder = new Argument<string>("DIR");
        var command = new Command(CommandName) { folder };
        command.Hidden = true;
        command.SetAction(parsed => Play(parsed.GetRequiredValue(folder)));
        return command;
    }

    protected override void OnStart() => Run(Tour());

    private static void Play(string dataFolder)
    {
        using var services = OnlineServices.ForDesktop(dataFolder, new OnlineSettings());
        WindowHost.Run(
            dataFolder,
            () =>
            {
                GameLaunch.Start(new LaunchOptions { SkipsMenuForNewPlayer = false }, services);
                new SceneObject(nameof(WindowTour)) { SurvivesReload = true }.Add<WindowTour>();
            }
        );
    }

    private static IEnumerable<Wait> Tour()
    {
        var heroes = Catalog.All<CharacterDefinition>().Where(hero => hero.IsAvailable);
        foreach (var (hero, level) in heroes.Zip(Catalog.All<LevelDefinition>()))
        {
            yield return Wait.RealSeconds(MenuSeconds);
            yield return Wait.For(PlayRun(hero, level));
        }
        yield return Wait.RealSeconds(MenuSeconds);
        Console.WriteLine($"{Verdict}{Process.GetCurrentProcess().PeakWorkingSet64}");
    }

    private static IEnumerable<Wait> PlayRun(CharacterDefinition character, LevelDefinition level)
    {
        var state = StagedHero.Needed<GameState>();
        MetaProgression.Instance?.SetSelectedCharacter(character.characterId);
        GameState.ActiveLevel = level;
        state.StartGame();
        yield return Wait.Until(static () => GameState.IsPlaying);

        var (hero, crowd) = (new StagedHero(), new Crowd(Crowd.UsualSize));
        yield return Wait.For(
            Tween.OverReal(
                FightSeconds,
                _ =>
                {
                    hero.Circle();
                    crowd.Count();
                    crowd.Replenish();
                }
            )
        );

        StagedHero.Needed<BossArenaManager>().TriggerDistance = 0f;
        yield return Wait.For(Tween.OverReal(FightSeconds, _ => hero.Circle()));

        state.EndGame();
        yield return Wait.RealSeconds(MenuSeconds);
        Scene.Reload();
        state.GoToMainMenu();
    }
}
