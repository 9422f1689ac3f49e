namespace Torvane.Engine.Hosting;

/// <summary>What the machine offers beyond picture, sound and input.</summary>
public interface IPlatform
{
    string Name { get; }
    string GraphicsDevice { get; }
    float DotsPerInch { get; }
    string Clipboard { get; set; }

    /// <summary>
    /// The id that the system gave the machine when it was installed, which its name is not: two machines may be
    /// called the same, and a name may follow the network. Null where the system keeps none that can be read.
    /// </summary>
    string? MachineId { get; }

    /// <summary>Whether the screen is kept from sleeping while the application is in front.</summary>
    bool KeepsScreenOn { get; set; }

    void OpenWebPage(Uri address);

    void Vibrate(int milliseconds);
}
