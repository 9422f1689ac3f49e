using Torvane.Desktop;
using Torvane.Desktop.Sample;
using Torvane.Desktop.Windowing;
using Torvane.Engine.Scenes;

WindowHost.Run(
    dataFolder: args[^1],
    () =>
    {
        // Heard here before the window's own reader listens, so that every event comes through a second listen.
        WindowEvents.TryListen(new Unheard(), out _);
        Scene.Load(SampleScene.Build);
    }
);

/// <summary>Listens first, and is then replaced by the window's own reader.</summary>
internal sealed class Unheard : IWindowListener
{
    public void OnButton(bool isDown) { }

    public void OnKey(Raylib_cs.KeyboardKey key, KeyAction action) { }

    public void OnCharacter(int codePoint) { }
}
