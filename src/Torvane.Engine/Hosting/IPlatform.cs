namespace Torvane.Engine.Hosting;

/// <summary>What the machine offers beyond picture, sound and input.</summary>
public interface IPlatform
{
    string Name { get; }
    string GraphicsDevice { get; }
    string Clipboard { get; set; }

    void OpenWebPage(Uri address);

    void Vibrate(int milliseconds);
}
