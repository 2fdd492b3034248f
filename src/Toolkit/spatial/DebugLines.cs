using System.Numerics;
using Pelorin.Platform.Drawing;

namespace VoroUtils;

/// <summary>
/// Where debug outlines go (quad tree nodes, rays). Nothing draws them by default; a debug view or a
/// test puts in a sink.
/// </summary>
public static class DebugLines
{
    public static Action<Vector3, Vector3, Color>? Sink { get; set; }

    public static void Draw(Vector3 from, Vector3 to, Color color) => Sink?.Invoke(from, to, color);
}
