using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Input;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Hosting;

/// <summary>Input the way a player gives it, in screen pixels of the viewport (y up), and the last frame's draw list.</summary>
public sealed partial class HeadlessHost
{
    public PointerEventSystem Events => World.GetSystem<PointerEventSystem>()
        ?? throw new InvalidOperationException("The world has no pointer event system");

    public InputState Input => Events.Input;

    /// <summary>The draw list built by the last frame.</summary>
    public DrawList DrawList => (World.GetSystem<DrawPass>() ?? throw new InvalidOperationException("The world has no draw pass")).List;

    /// <summary>The last frame as a player sees it (the list is traced from the first read on).</summary>
    public ScreenView View
    {
        get
        {
            var pass = World.GetSystem<DrawPass>() ?? throw new InvalidOperationException("The world has no draw pass");
            if (pass.Trace is null)
            {
                pass.Trace = new DrawTrace();
                // The list of this frame was built without the trace.
                pass.Build(World);
            }
            return new ScreenView(pass.List, pass.Trace);
        }
    }

    /// <summary>What the pointer ray would hit at a screen point now.</summary>
    public Graphic? Raycast(Vector2 screen) => Events.Raycast(screen);

    /// <summary>Presses at <paramref name="screen"/>; the press is handled in the next frame.</summary>
    public void PointerDown(Vector2 screen) => Input.SetPointer(screen, true);

    /// <summary>Moves the pointer, pressed or not as it is now.</summary>
    public void PointerMove(Vector2 screen) => Input.SetPointer(screen, Input.PointerDown);

    /// <summary>Lifts the finger where it is, or at <paramref name="screen"/>.</summary>
    public void PointerUp(Vector2? screen = null) => Input.SetPointer(screen ?? Input.PointerPosition, false);

    /// <summary>Press and release at one point, a frame each.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        if (!release)
            return;
        PointerUp(to);
        Step();
    }

    public void TypeText(string text) => Input.TypeText(text);

    public void PressKey(Key key) => Input.PressKey(key);
}
