namespace Pelorin.Desktop.Habits;

/// <summary>How much of the player's attention the window has, which sets how often it draws.</summary>
public enum Attention
{
    Focused,

    /// <summary>Shown but another window has the keyboard: a few frames a second.</summary>
    Unfocused,

    /// <summary>Minimised or hidden: nothing is drawn, the game's time still runs.</summary>
    Minimised,
}
