global using System.Diagnostics;
global using Torvane.Desktop.Tests.Fixtures;
