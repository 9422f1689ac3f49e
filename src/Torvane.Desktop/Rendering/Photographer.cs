namespace Torvane.Desktop.Rendering;

/// <summary>Takes PNG pictures of worlds through the game's renderer. It needs a display, but shows nothing on it.</summary>
public sealed class Photographer : IDisposable
{
    private readonly GameWindow _window = new();
    private readonly Renderer _renderer = new(new TextureCache());

    /// <summary>Saves what the world shows now, at its screen size.</summary>
    public void Save(World world, string file)
    {
        var (width, height) = ((int)world.ScreenSize.X, (int)world.ScreenSize.Y);
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        _renderer.Draw(world.Stage.Draw(), new Viewport(0, 0, width, height));
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!saved)
            throw new IOException($"Could not write {file}.");
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _window.Dispose();
    }
}
