global using System.Numerics;
global using Raylib_cs;
global using Torvane.Desktop.Rendering;
global using Torvane.Desktop.Windowing;
global using Torvane.Engine.Graphics;
global using Torvane.Engine.Hosting;
global using Torvane.Engine.Input;
global using Torvane.Engine.Numerics;
