using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Physics;

namespace Pelorin.Platform.Cameras;

/// <summary>
/// A view into the world from its object, looking along the object's +z with +y up and +x to the
/// right of the screen. Perspective by <see cref="FieldOfView"/> (vertical, degrees) or orthographic by
/// <see cref="OrthographicSize"/> (half the view's height in world units). Screen points are viewport
/// pixels, origin bottom-left.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Active = [];

    static Camera() => ProcessState.OnReset(typeof(Camera), static () => Active.Clear());

    public float FieldOfView = 60f;

    public bool Orthographic;

    public float OrthographicSize = 5f;

    public float NearClipPlane = 0.3f;

    public float FarClipPlane = 1000f;

    /// <summary>The camera tagged "MainCamera", else the first enabled one; null when none is on.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in Active)
            {
                if (c.IsDestroyed || !c.IsActiveAndEnabled)
                    continue;
                if (c.Tag == "MainCamera")
                    return c;
                first ??= c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => Active;

    /// <summary>Viewport width over height.</summary>
    public float Aspect => (float)Screen.Width / Screen.Height;

    public Vector2 ViewportSize => new(Screen.Width, Screen.Height);

    protected internal override void OnEnabled()
    {
        if (!Active.Contains(this))
            Active.Add(this);
    }

    protected internal override void OnDisabled() => Active.Remove(this);

    /// <summary>Half the view's extent at one unit of depth (perspective) or in world units (orthographic).</summary>
    private Vector2 HalfExtent(float depth)
    {
        var halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f) * depth;
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    /// <summary>The ray from the camera through a screen point (x, y in pixels).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndc = new Vector2(screen.X / Screen.Width * 2f - 1f, screen.Y / Screen.Height * 2f - 1f);
        var t = Transform;
        var right = t.Right;
        var up = t.Up;
        var forward = t.Forward;
        if (Orthographic)
        {
            var h = HalfExtent(1f);
            var origin = t.Position + right * (ndc.X * h.X) + up * (ndc.Y * h.Y) + forward * NearClipPlane;
            return new Ray(origin, forward);
        }
        var e = HalfExtent(1f);
        var dir = forward + right * (ndc.X * e.X) + up * (ndc.Y * e.Y);
        var n = Vector3.Normalize(dir);
        return new Ray(t.Position + n * (NearClipPlane / Vector3.Dot(n, forward)), n);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Screen pixels of a world point; z is its depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var rel = world - t.Position;
        var x = Vector3.Dot(rel, t.Right);
        var y = Vector3.Dot(rel, t.Up);
        var z = Vector3.Dot(rel, t.Forward);
        var h = HalfExtent(1f);
        var ndc = Orthographic ? new Vector2(x / h.X, y / h.Y) : z > 1e-6f ? new Vector2(x / (z * h.X), y / (z * h.Y)) : Vector2.Zero;
        return new Vector3((ndc.X + 1f) * 0.5f * Screen.Width, (ndc.Y + 1f) * 0.5f * Screen.Height, z);
    }

    /// <summary>The world point at screen (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndc = new Vector2(screen.X / Screen.Width * 2f - 1f, screen.Y / Screen.Height * 2f - 1f);
        var t = Transform;
        var h = Orthographic ? HalfExtent(1f) : HalfExtent(screen.Z);
        return t.Position + t.Right * (ndc.X * h.X) + t.Up * (ndc.Y * h.Y) + t.Forward * screen.Z;
    }
}
