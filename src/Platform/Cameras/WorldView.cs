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

    /// <summary>The same view, with the walk up the parents for a canvas done again only when the tree or a switch changed.</summary>
    public static WorldView For(Component drawable, ref CanvasAncestry ancestry)
    {
        var camera = Camera.Main;
        if (camera is null || ancestry.UnderCanvas(drawable))
            return default;
        return new WorldView(camera);
    }

    /// <summary>Whether a drawable has a canvas above it, kept by the drawable between frames.</summary>
    public struct CanvasAncestry
    {
        private World? _world;
        private int _structure;
        private int _switches;
        private bool _underCanvas;

        public bool UnderCanvas(Component drawable)
        {
            var world = drawable.SceneObject.World;
            if (!ReferenceEquals(world, _world) || world.StructureVersion != _structure || world.SwitchVersion != _switches)
            {
                _world = world;
                _structure = world.StructureVersion;
                _switches = world.SwitchVersion;
                _underCanvas = drawable.GetComponentInParent<Canvas>() is not null;
            }
            return _underCanvas;
        }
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
