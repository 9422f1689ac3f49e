/*
 * Answers with fixed values and stores each request in memory, so that code run under HeadlessHost
 * can be checked afterwards through the lists, which keep call order and repeats.
 */
namespace Torvane.Engine.Hosting;

/// <summary>A platform that only records what it is asked to do.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public string Name => "Headless";
    public string GraphicsDevice => "none";
    public float DotsPerInch => 96f;
    public string Clipboard { get; set; } = "";
    /// <summary>
    /// Null unless set in an initializer, which HeadlessHost does not do.
    /// </summary>
    public string? MachineId { get; init; }
    public bool KeepsScreenOn { get; set; }
    public List<Uri> OpenedPages { get; } = [];
    public List<int> Vibrations { get; } = [];

    public void OpenWebPage(Uri address) => OpenedPages.Add(address);

    public void Vibrate(int milliseconds) => Vibrations.Add(milliseconds);
}
