using System.Numerics;
using Pelorin.Platform.Input;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// Feeds the mouse (as the finger), typed characters and keys into the engine's input each frame.
/// Window pixels become viewport pixels with y up; a script, when given, stands in for the mouse.
/// </summary>
public sealed class RaylibInput(InputScript? script)
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Back), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
    ];

    private readonly char[] _chars = new char[2];

    /// <summary>Reports this frame's input; <paramref name="frame"/> counts from 1.</summary>
    public void Feed(InputState input, Rectangle viewport, int frame)
    {
        if (script is not null)
        {
            script.Feed(input, frame, viewport);
        }
        else
        {
            var mouse = Raylib.GetMousePosition();
            if (Raylib.IsWindowFocused() || Raylib.IsMouseButtonDown(MouseButton.Left))
                input.SetPointer(ToViewport(mouse, viewport), Raylib.IsMouseButtonDown(MouseButton.Left));
            var wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0)
                input.Scroll(wheel);
            if (Raylib.IsMouseButtonPressed(MouseButton.Middle))
                input.PressKey(Key.MiddleClick);
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            var written = new System.Text.Rune(c).EncodeToUtf16(_chars);
            input.TypeText(_chars.AsSpan(0, written));
        }
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, mapped) in Keys)
        {
            if (Raylib.IsKeyPressed(key))
                input.PressKey(mapped == Key.Enter && alt ? Key.AltEnter : mapped);
            else if (mapped is not (Key.Back or Key.F11 or Key.F12) && !(mapped == Key.Enter && alt) && Raylib.IsKeyPressedRepeat(key))
                input.PressKey(mapped);
        }
    }

    /// <summary>Window pixels (y down) to viewport pixels of the game (y up from the viewport's bottom).</summary>
    public static Vector2 ToViewport(Vector2 window, Rectangle viewport) =>
        new(window.X - viewport.X, viewport.Y + viewport.Height - window.Y);
}
