using System.Numerics;
using Pelorin.Platform.Diagnostics;

namespace VoroUtils;

/// <summary>
/// Drives one axis of the local position, scale or rotation with a wave, as an offset around the
/// value found at start; <see cref="Movement.value"/> drives nothing and only offers the output.
/// Position and rotation ride on movements made by others; scale does not.
/// </summary>
public class BhvSine : SineBase
{
    public enum Movement
    {
        horizontal = 0,
        vertical = 1,
        depth = 2,
        scale = 3,
        scaleX = 4,
        scaleY = 5,
        scaleZ = 6,
        eulerX = 7,
        eulerY = 8,
        eulerZ = 9,
        value = 10,
    }

    public Movement movement = Movement.horizontal;

    /// <summary>Switches what is driven and reads its base afresh from the object's current state.</summary>
    public void SetMovement(Movement m)
    {
        movement = m;
        Init();
    }

    public override void Init()
    {
        if (!TryRead(out var current))
        {
            Log.Error("Invalid sin movement type");
            return;
        }
        initialValue = current;
        lastKnownValue = current;
    }

    public override void UpdateFromPhase(float value)
    {
        var t = Transform;
        switch (movement)
        {
            case Movement.horizontal:
            case Movement.vertical:
            case Movement.depth:
            {
                var axis = (int)movement;
                var p = t.LocalPosition;
                Follow(p[axis]);
                p[axis] = initialValue + value;
                t.LocalPosition = p;
                lastKnownValue = t.LocalPosition[axis];
                break;
            }
            case Movement.eulerY:
            case Movement.eulerZ:
            {
                var axis = movement - Movement.eulerX;
                var e = t.LocalEulerAngles;
                Follow(e[axis]);
                e[axis] = initialValue + value;
                t.LocalEulerAngles = e;
                lastKnownValue = t.LocalEulerAngles[axis];
                break;
            }
            case Movement.eulerX:
            {
                var e = t.LocalEulerAngles;
                Follow(e.X);
                // Pitch beyond ±90° would read back as a flipped rotation, so keep it inside.
                var x = (initialValue + value) % 180f;
                if (x > 90f)
                    x -= 180f;
                else if (x < -90f)
                    x += 180f;
                t.LocalEulerAngles = new Vector3(x, e.Y, e.Z);
                lastKnownValue = t.LocalEulerAngles.X;
                break;
            }
            case Movement.scale:
                t.LocalScale = new Vector3(initialValue + value);
                break;
            case Movement.scaleX:
            case Movement.scaleY:
            case Movement.scaleZ:
            {
                var s = t.LocalScale;
                s[movement - Movement.scaleX] = initialValue + value;
                t.LocalScale = s;
                break;
            }
        }
    }

    // Another script moved the object since our last write: carry the base along.
    private void Follow(float now)
    {
        if (now != lastKnownValue)
            initialValue += now - lastKnownValue;
    }

    private bool TryRead(out float current)
    {
        var t = Transform;
        current = movement switch
        {
            Movement.horizontal => t.LocalPosition.X,
            Movement.vertical => t.LocalPosition.Y,
            Movement.depth => t.LocalPosition.Z,
            Movement.scale or Movement.scaleX => t.LocalScale.X,
            Movement.scaleY => t.LocalScale.Y,
            Movement.scaleZ => t.LocalScale.Z,
            Movement.eulerX => t.LocalEulerAngles.X,
            Movement.eulerY => t.LocalEulerAngles.Y,
            Movement.eulerZ => t.LocalEulerAngles.Z,
            Movement.value => 0f,
            _ => float.NaN,
        };
        return !float.IsNaN(current);
    }
}
