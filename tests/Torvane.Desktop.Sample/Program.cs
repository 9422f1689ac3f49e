using Torvane.Desktop;
using Torvane.Desktop.Sample;
using Torvane.Engine.Scenes;

WindowHost.Run(dataFolder: args[^1], () => Scene.Load(SampleScene.Build));
