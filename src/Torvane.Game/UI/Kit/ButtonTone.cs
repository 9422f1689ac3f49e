namespace Torvane.Game.UI;

/// <summary>A button's colour, which tells what kind of action it is.</summary>
public enum ButtonTone
{
    /// <summary>The screen's main action.</summary>
    Green,

    /// <summary>Coins: spending or claiming them.</summary>
    Gold,
    Blue,

    /// <summary>Ends or destroys something.</summary>
    Red,

    /// <summary>A lesser action.</summary>
    Wood,
}
