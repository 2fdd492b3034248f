/*
 * Lets a tween name a transform property by an enum value, with Read and Write turning that value
 * into the matching property access.
 */
using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Tweens;

/// <summary>A transform's vector that its tweens read and write directly, without a getter and a setter closure each.</summary>
internal enum TransformVector
{
    Position,
    LocalPosition,
    LocalScale,
}

internal static class TransformVectorAccess
{
    /// <summary>
    /// LocalScale is the fallback here and in Write. A new enum member needs its own case in both,
    /// or it would silently act on the scale.
    /// </summary>
    public static Vector3 Read(this TransformVector vector, Transform t) => vector switch
    {
        TransformVector.Position => t.Position,
        TransformVector.LocalPosition => t.LocalPosition,
        _ => t.LocalScale,
    };

    /// <summary>
    /// Assigns all three components, so a caller changing one must Read the others first.
    /// </summary>
    public static void Write(this TransformVector vector, Transform t, Vector3 value)
    {
        switch (vector)
        {
            case TransformVector.Position:
                t.Position = value;
                break;
            case TransformVector.LocalPosition:
                t.LocalPosition = value;
                break;
            default:
                t.LocalScale = value;
                break;
        }
    }
}
