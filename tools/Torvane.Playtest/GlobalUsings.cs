global using System.Numerics;
global using Torvane.Engine.Graphics;
global using Torvane.Engine.Hosting;
global using Torvane.Engine.Input;
global using Torvane.Engine.Numerics;
global using Torvane.Engine.Scenes;
global using Torvane.Engine.Timing;
global using Torvane.Game.Effects;
