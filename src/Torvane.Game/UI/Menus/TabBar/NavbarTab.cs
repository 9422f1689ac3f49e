/*
 * Holds one tab's widgets and switches them between the marked and the unmarked look.
 */
namespace Torvane.Game.UI;

/// <summary>One tab of the tab bar.</summary>
public sealed record NavbarTab(string Name, Button Button, Image Selector, Image Icon, Label Label)
{
    /// <summary>
    /// These names are also compared as keys, and in lower case they pick the tab's art: Shop gives
    /// tab_shop.
    /// </summary>
    public const string Play = "Play";
    public const string Upgrades = "Upgrades";
    public const string Shop = "Shop";
    public const string Rankings = "Rankings";

    private static readonly Color ColWarmDim = new(0.75f, 0.65f, 0.5f, 0.6f);

    public void UpdateTab(bool active)
    {
        Selector.Owner.IsActive = active;
        Icon.Color = active ? Color.White : ColWarmDim;
        Label.Color = active ? Color.White : Theme.Muted;
    }
}
