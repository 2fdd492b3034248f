using System.Numerics;
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Lays its shown children on a circle round its own position, evenly or a fixed step apart; again whenever its children change.</summary>
public class UICircleLayout : Component
{
    public enum ModeEnum
    {
        AverageFill = 0,
        FixedStep = 1,
    }

    public const float ONE_CIRCLE = 360f;

    public bool lookAtToPivot;
    /// <summary>Degrees of the first child from the top.</summary>
    public float offset;
    /// <summary>Degrees between children in <see cref="ModeEnum.FixedStep"/>.</summary>
    public float spacing;
    public float radius;
    public ModeEnum mode;

    private int _seenStructure = -1;
    // The shown children of the last layout, in order: a replaced, re-shown or moved child changes
    // the layout as much as a new count does.
    private readonly List<SceneObject> _laidOut = [];

    protected override void OnLateFrame()
    {
        // The tree's version moves on any change of children anywhere; only then are the children compared.
        var version = SceneObject.World.StructureVersion;
        if (version == _seenStructure)
            return;
        _seenStructure = version;
        if (SameChildrenAsLaidOut())
            return;
        ManualUpdateLayout();
    }

    public void ManualUpdateLayout()
    {
        _laidOut.Clear();
        foreach (var child in SceneObject.Children)
            if (child.ActiveSelf)
                _laidOut.Add(child);
        var count = _laidOut.Count;
        if (count == 0)
            return;
        var step = mode == ModeEnum.FixedStep ? spacing : ONE_CIRCLE / count;
        for (var k = 0; k < count; k++)
        {
            var child = _laidOut[k];
            var degrees = step * k + offset;
            var radians = degrees * MathF.PI / 180f;
            var direction = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians));
            // In the layout's own units, so the circle keeps its size on a scaled canvas.
            var t = child.Transform;
            t.LocalPosition = direction * radius;
            if (lookAtToPivot)
            {
                // Up points at the centre: the child's up axis is the opposite of its direction.
                var e = t.LocalEulerAngles;
                t.LocalEulerAngles = e with { Z = degrees + 180f };
            }
        }
    }

    private bool SameChildrenAsLaidOut()
    {
        var k = 0;
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelf)
                continue;
            if (k >= _laidOut.Count || !ReferenceEquals(_laidOut[k], child))
                return false;
            k++;
        }
        return k == _laidOut.Count;
    }
}
