using Pelorin.Game.Scenes.Kit;

namespace Pelorin.Window.Tests.Listening;

/// <summary>Scripted input lines, frame by frame, at window pixels of the 720 x 1280 window.</summary>
public static class Script
{
    public static string Tap(int frame, (int X, int Y) at) => $"{frame} down {at.X} {at.Y}\n{frame + 1} up {at.X} {at.Y}\n";

    /// <summary>Presses at <paramref name="from"/>, moves in five steps and lets go over <paramref name="to"/> at frame + <see cref="DragFrames"/>.</summary>
    public static string Drag(int frame, (int X, int Y) from, (int X, int Y) to)
    {
        var lines = $"{frame} down {from.X} {from.Y}\n";
        for (var i = 1; i <= 5; i++)
            lines += $"{frame + 3 * i} move {from.X + (to.X - from.X) * i / 5} {from.Y + (to.Y - from.Y) * i / 5}\n";
        return lines + $"{frame + DragFrames} up {to.X} {to.Y}\n";
    }

    public const int DragFrames = 17;

    public static readonly (int X, int Y) Buy = At(Binding.Buy);
    public static readonly (int X, int Y) Bin = At(Binding.Bin);
    public static readonly (int X, int Y) Settings = At(Binding.Settings);
    public static readonly (int X, int Y) OneButton = At(Binding.OneButton);
    public static readonly (int X, int Y) MusicSwitch = At(Binding.MusicSwitch);

    /// <summary>The middle of board slot <paramref name="i"/>.</summary>
    public static (int X, int Y) Slot(int i) => At(Binding.Slot(i));

    /// <summary>The small button at a slot's top-right: send to the pool, or take back from it.</summary>
    public static (int X, int Y) SlotButton(int i) => At(Binding.SlotSwitch(i));

    /// <summary>A place's centre in window pixels (the window is the reference screen's size).</summary>
    public static (int X, int Y) At(Place place) => ((int)place.Centre.X, (int)place.Centre.Y);
}
