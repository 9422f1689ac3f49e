namespace Torvane.Harness;

/// <summary>Where a headless launch puts the player.</summary>
public enum Opening
{
    /// <summary>On the menu, as a returning player who knows the controls, whatever the saved progress says.</summary>
    Menu,

    /// <summary>As in the window: a new player goes straight into a run, and any other gets the menu.</summary>
    AsShipped,
}
