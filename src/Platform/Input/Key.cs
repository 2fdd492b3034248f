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
    PageUp,
    PageDown,
    Tab,

    /// <summary>The middle pointer button going down (the wheel click on a desktop).</summary>
    MiddleClick,

    /// <summary>Desktop keys the window itself answers (fullscreen, a screenshot); the game sees them pass.</summary>
    F11,
    F12,

    /// <summary>Enter pressed with Alt held: one key of its own, so it never also takes a window's button.</summary>
    AltEnter,
}
