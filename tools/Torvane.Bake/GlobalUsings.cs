global using System.Numerics;
global using SkiaSharp;
global using Torvane.Bake.Pictures;
