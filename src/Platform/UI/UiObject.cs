using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.UI;

/// <summary>Shorthands for building interfaces in code (scene builders, tests).</summary>
public static class UiObject
{
    /// <summary>A new object with a rectangle layout under <paramref name="parent"/>.</summary>
    public static SceneObject Create(string name, SceneObject? parent = null) => new(name, parent, new RectTransform());

    /// <summary>A new object placed by its centre at <paramref name="position"/> in the parent, <paramref name="size"/> large.</summary>
    public static SceneObject Create(string name, SceneObject? parent, Vector2 position, Vector2 size)
    {
        var obj = Create(name, parent);
        var rt = (RectTransform)obj.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A root canvas with a scaler for the 720 x 1280 reference screen.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", float matchWidthOrHeight = 0f, int sortingOrder = 0)
    {
        var obj = Create(name);
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.FitScreen();
        return canvas;
    }

    public static RectTransform Rect(this SceneObject obj) =>
        obj.Transform as RectTransform ?? throw new InvalidOperationException($"'{obj.Name}' has no RectTransform");
}
