using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Cameras;

/// <summary>
/// How a world-space drawable reaches the screen: under a canvas, or with no camera, world units are
/// viewport pixels; otherwise through the main camera.
/// </summary>
public readonly struct WorldView
{
    private readonly Camera? _camera;

    private WorldView(Camera? camera) => _camera = camera;

    public static WorldView For(Component drawable)
    {
        var camera = Camera.Main;
        if (camera is null || drawable.GetComponentInParent<Canvas>() is not null)
            return default;
        return new WorldView(camera);
    }

    public bool IsPixels => _camera is null;

    public Vector2 ToScreen(Vector3 world)
    {
        if (_camera is null)
            return new Vector2(world.X, world.Y);
        var s = _camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point of the object's own x/y plane on the screen.</summary>
    public Vector2 ToScreen(in Matrix4x4 localToWorld, Vector2 local) =>
        ToScreen(Vector3.Transform(new Vector3(local, 0f), localToWorld));
}
