using Torvane.Game.Tests.Meta;

namespace Torvane.Game.Tests.UI;

/// <summary>The steps that stories about the menus share.</summary>
public abstract class MenuTest : MetaTest
{
    /// <summary>Taps each widget in turn, and lets whatever it opens settle.</summary>
    protected void Tap(params string[] widgets)
    {
        foreach (var widget in widgets)
        {
            Game.RunSeconds(0.2f);
            Game.Tap(widget);
        }
        Game.RunFrames();
    }

    protected bool CanTap(string button) => Game.Widget<Button>(button).Interactable;

    /// <summary>The analytics events of one name, each as its parameters' values.</summary>
    protected string[] Sent(string name) =>
        [
            .. Outside
                .Events.Where(sent => sent.Name == name)
                .Select(sent => string.Join(' ', sent.Parameters.Select(parameter => parameter.Value))),
        ];

    protected void LaunchForTesting() =>
        Launch(adjust: settings => settings with { IsDevelopmentBuild = true });
}
