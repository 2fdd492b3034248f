using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>
/// The root of an interface drawn in screen space: world units are pixels of the game viewport, y up,
/// origin bottom-left. A root canvas covers the viewport (scaled by its <see cref="CanvasScaler"/>);
/// a nested canvas is an ordinary rectangle that can draw in a sorting layer of its own.
/// </summary>
public sealed class Canvas : Component, ISortingOrder
{
    /// <summary>Higher orders draw later (over lower ones).</summary>
    public int SortingOrder;

    /// <summary>For a nested canvas: draw this subtree in its own sorting layer at <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting;

    int ISortingOrder.SortingOrder => SortingOrder;

    public bool StartsSortingLayer => IsRootCanvas || OverrideSorting;

    /// <summary>Interface units to screen pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public bool IsRootCanvas
    {
        get
        {
            for (var p = SceneObject.Parent; p is not null; p = p.Parent)
                if (p.GetComponent<Canvas>() is { Enabled: true })
                    return false;
            return true;
        }
    }

    public RectTransform? RectTransform => Transform as RectTransform;

    protected internal override void OnCreated()
    {
        if (RectTransform is null)
            Diagnostics.Log.Error($"Canvas on '{Name}' needs a RectTransform: create the object with new SceneObject(name, parent, new RectTransform())");
        FitScreen();
    }

    /// <summary>Sizes a root canvas to the viewport; the layout pass calls it every frame, and it changes nothing when nothing moved.</summary>
    internal void FitScreen()
    {
        if (Transform is not RectTransform rt || !IsRootCanvas)
            return;
        var screen = new Vector2(Screen.Width, Screen.Height);
        var scale = GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(screen) : 1f;
        ScaleFactor = scale;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = screen / scale;
        rt.AnchoredPosition = screen * 0.5f;
        rt.LocalScale = new Vector3(scale, scale, scale);
        rt.LocalRotation = Quaternion.Identity;
    }
}
