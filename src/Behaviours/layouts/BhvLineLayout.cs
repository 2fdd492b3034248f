using System.Numerics;
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Shows the first <see cref="count"/> children on a line through the layout, placed as soon as the count is set.</summary>
public class BhvLineLayout : Component
{
    private int _count;

    /// <summary>Distance between neighbours.</summary>
    public float gridSize = 1f;

    public Vector3 direction = new(1f, 0f, 0f);

    /// <summary>Where along the line the layout itself falls: 0 at the first child, 1 past the last.</summary>
    public float pivot = 0.5f;

    public int count
    {
        get => _count;
        set
        {
            _count = Math.Clamp(value, 0, SceneObject.ChildCount);
            Arrange();
        }
    }

    private void Arrange()
    {
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SetActive(children[i].SiblingIndex < _count);
        var a = MathF.Floor(pivot * _count);
        var s = _count % 2 == 1 ? a : a - 0.5f;
        // A line without a direction stacks everything on the layout.
        var step = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) * gridSize : Vector3.Zero;
        var origin = Transform.Position;
        var n = 0;
        foreach (var child in children)
        {
            if (!child.ActiveSelf)
                continue;
            child.Transform.Position = origin + step * (n - s);
            n++;
        }
    }
}
