using Torvane.Desktop;
using Torvane.Desktop.Sample;
using Torvane.Desktop.Windowing;
using Torvane.Engine.Scenes;

WindowHost.Run(
    dataFolder: args[^1],
    () =>
    {
        // Heard here before the window's own reader listens, so that every click comes through a second listen.
        ButtonEvents.TryListen(_ => { }, out _);
        Scene.Load(SampleScene.Build);
    }
);
