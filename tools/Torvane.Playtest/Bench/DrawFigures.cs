using System.Diagnostics;
using Raylib_cs;
using Torvane.Desktop.Rendering;
using Torvane.Desktop.Windowing;

namespace Torvane.Playtest.Bench;

/// <summary>The game's renderer against a bare loop, in a window of the size that the game opens.</summary>
internal static class DrawFigures
{
    private const int Pictures = 150;
    private const int FramesBetweenPictures = 5;

    /// <summary>Both sides draw each picture, in changing order, and are timed until its last pixel is done.</summary>
    public static IEnumerable<Figure> AgainstBareDrawing()
    {
        using var window = new GameWindow();
        GameWindow.Show();
        Raylib.PollInputEvents();
        using var renderer = new Renderer(new TextureCache());
        using var bare = new BareDrawing(ContentFolder.Shipped.PathOf("sprites/foes.png"));
        using var scene = new CrowdedScene(Crowd.UsualSize, seed: 1);
        var viewport = GameWindow.Viewport;
        World.Current.ScreenSize = viewport.Size;

        var pictures = new List<(double Game, double Bare, double Quads)>();
        while (pictures.Count < Pictures)
        {
            for (var i = 0; i < FramesBetweenPictures; i++)
                scene.RunFrame();
            bare.Copy(scene.Picture, viewport.Size);
            var before = pictures.Count % 2 == 0 ? Milliseconds(bare.Draw) : (double?)null;
            var game = Milliseconds(() => renderer.Draw(scene.Picture, viewport));
            pictures.Add((game, before ?? Milliseconds(bare.Draw), scene.Picture.QuadCount));
        }
        yield return new("drawOverBareDraw", pictures.Select(each => each.Game / each.Bare).Median());
        yield return new("drawMs", pictures.Select(each => each.Game).Median());
        yield return new("quads", pictures.Select(each => each.Quads).Median());
    }

    private static unsafe double Milliseconds(Action draw)
    {
        var start = Stopwatch.GetTimestamp();
        draw();
        // Reading a pixel back waits for all drawing. Showing the picture costs both sides the same, and is left out.
        Raylib.MemFree(Rlgl.ReadScreenPixels(1, 1));
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.SwapScreenBuffer();
        return elapsed;
    }
}
