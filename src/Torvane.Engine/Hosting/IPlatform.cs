namespace Torvane.Engine.Hosting;

/// <summary>What the machine offers beyond picture, sound and input.</summary>
public interface IPlatform
{
    string Name { get; }
    string GraphicsDevice { get; }
    float DotsPerInch { get; }
    string Clipboard { get; set; }

    /// <summary>Whether the screen is kept from sleeping while the application is in front.</summary>
    bool KeepsScreenOn { get; set; }

    void OpenWebPage(Uri address);

    void Vibrate(int milliseconds);
}
