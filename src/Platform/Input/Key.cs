namespace Pelorin.Platform.Input;

/// <summary>The keys the game reacts to; hosts map their keyboards onto these.</summary>
public enum Key
{
    /// <summary>Escape on a desktop, the back button on a phone.</summary>
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Tab,

    /// <summary>The middle pointer button going down (the wheel click on a desktop).</summary>
    MiddleClick,
}
