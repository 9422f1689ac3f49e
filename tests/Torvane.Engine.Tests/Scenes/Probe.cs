/*
 * Records a component's lifecycle as lines of name and hook, so that tests can compare the order
 * of calls across several components sharing one list.
 */
namespace Torvane.Engine.Tests.Scenes;

/// <summary>Writes each of its hooks into a shared diary.</summary>
public class Probe(string name, List<string> diary) : Component
{
    public Action? EachFrame { get; set; }

    protected override void OnCreate() => diary.Add($"{name} create");

    protected override void OnEnable() => diary.Add($"{name} enable");

    protected override void OnStart() => diary.Add($"{name} start");

    protected override void OnFrame()
    {
        diary.Add($"{name} frame");
        // Runs after the frame line is written, so whatever the action triggers appears later in
        // the diary.
        EachFrame?.Invoke();
    }

    protected override void OnDisable() => diary.Add($"{name} disable");

    protected override void OnDestroy() => diary.Add($"{name} destroy");

    protected override void OnAppPause(bool paused) => diary.Add($"{name} pause {paused}");

    protected override void OnAppQuit() => diary.Add($"{name} quit");
}
