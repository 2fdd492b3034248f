using System.Globalization;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Services;
using Pelorin.Platform.Time;
using Pelorin.Platform.Typography;

namespace VoroUtils;

/// <summary>
/// Measures the frame rate over intervals of real time and shows it at the top left of the screen,
/// over everything else; can set the engine's target frame rate.
/// </summary>
public class FPSWatcher : Component, IDrawable, ISortingOrder
{
    /// <summary>The last measured rate.</summary>
    public static float f_Fps;

    static FPSWatcher() => ProcessState.OnReset(typeof(FPSWatcher), static () => f_Fps = 0f);

    public float f_UpdateInterval = 0.5f;

    public float f_LastInterval;

    public int i_Frames;

    public bool SetTargetFrameRate;

    public int targetFrameRate = 60;

    private const float LabelLeft = 10f;
    private const float LabelTop = 10f;
    private const float LabelFontSize = 40f;

    private string _label = "";
    private float _labelFps = float.NaN;

    public int SortingOrder => int.MaxValue;

    /// <summary>What the label reads now.</summary>
    public string Label
    {
        get
        {
            if (_labelFps != f_Fps || _label.Length == 0)
            {
                _labelFps = f_Fps;
                _label = "FPS:" + f_Fps.ToString("f2", CultureInfo.InvariantCulture);
            }
            return _label;
        }
    }

    /// <summary>Green above 50 frames a second, yellow above 40, red otherwise.</summary>
    public static Color LabelColor(float fps) => fps > 50f ? Color.Green : fps > 40f ? Color.Yellow : Color.Red;

    protected override void OnCreated()
    {
        // Measure from now, not from the start of the game, or the first reading is too low.
        f_LastInterval = (float)Clock.UnscaledTime;
        i_Frames = 0;
        if (SetTargetFrameRate)
            Application.TargetFrameRate = targetFrameRate;
    }

    protected override void OnFrame()
    {
        i_Frames++;
        var now = (float)Clock.UnscaledTime;
        if (now <= f_LastInterval + f_UpdateInterval)
            return;
        f_Fps = i_Frames / (now - f_LastInterval);
        i_Frames = 0;
        f_LastInterval = now;
    }

    public void Draw(DrawContext context)
    {
        var font = Font.Default;
        var text = Label;
        var color = LabelColor(f_Fps);
        // Placed from the top-left corner, as an on-screen label is.
        var baseline = Screen.Height - LabelTop - font.AscentEm * LabelFontSize;
        var x = LabelLeft;
        foreach (var ch in text)
        {
            context.List.AddGlyph(new DrawGlyph
            {
                Codepoint = ch,
                Origin = new Vector2(x, baseline),
                Size = LabelFontSize,
                Color = color,
            });
            x += font.AdvanceEm(ch) * LabelFontSize;
        }
    }
}
