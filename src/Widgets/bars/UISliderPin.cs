/*
 * Each late frame moves this object along the slider's axis to the fill's position plus or minus
 * half the fill's size, leaving the other axes alone.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using Direction = Pelorin.Platform.UI.Slider.SlideDirection;

namespace VoroUtils;

/// <summary>Keeps its object at the moving end of a slider's fill.</summary>
public class UISliderPin : Component
{
    public Slider? slider;

    protected override void OnLateFrame()
    {
        if (slider?.FillRect is not { } fill)
            return;
        var p = Transform.Position;
        var f = fill.Position;
        var r = fill.Rect;
        // Half the size reaches the edge when the fill's position is its centre: at X 200 and
        // width 80, LeftToRight gives 240.
        Transform.Position = slider.Direction switch
        {
            Direction.LeftToRight => p with { X = f.X + 0.5f * r.Width },
            Direction.RightToLeft => p with { X = f.X - 0.5f * r.Width },
            Direction.BottomToTop => p with { Y = f.Y + 0.5f * r.Height },
            _ => p with { Y = f.Y - 0.5f * r.Height },
        };
    }
}
