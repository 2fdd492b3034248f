using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// Launches a burst of icons from its pool, spreads them around the emitter and flies each to a
/// target, then puts them back. A caller that changes a counter does so when it starts the burst;
/// the icons are decoration and report nothing.
/// </summary>
public partial class UIImageFlyTo : Component
{
    public enum AnimateType
    {
        JumpTo = 0,
        ExplodeMove = 1,
        CurveTo = 2,
        ExplodeJumpTo = 3,
    }

    /// <summary>Source and sink of the icons; the pool on the same object when not set.</summary>
    public BhvEasyPool? bhvEasyPool;

    private Vector3 startPosition;
    private Vector3 targetPosition;

    /// <summary>Its world position is the target of <see cref="Emit(int, float)"/>; the world origin when not set.</summary>
    public SceneObject? targetObject;

    /// <summary>Icons of a run asked for 0.</summary>
    public int emitCount = 10;

    /// <summary>Seconds between two icons.</summary>
    public float emitTime = 0.05f;

    /// <summary>Flight time of a run asked for 0 seconds.</summary>
    public float duration = 1f;

    /// <summary>Pause between the spread and the flight.</summary>
    public float moveDelayTime = 0.3f;

    public float radiusMin = 80f;
    public float radiusMax = 100f;

    public AnimateType animateType = AnimateType.JumpTo;

    /// <summary>Where the next icon is placed when launched (world).</summary>
    public Vector3 StartPosition => startPosition;

    /// <summary>Where the next icon flies (world).</summary>
    public Vector3 TargetPosition => targetPosition;

    protected override void OnCreated() => bhvEasyPool ??= GetComponent<BhvEasyPool>();

    /// <summary>A run from the emitter to <see cref="targetObject"/>; 0 keeps the emitter's count and duration.</summary>
    public UIImageFlyTo Emit(int count, float duration)
    {
        startPosition = Transform.Position;
        var end = EngineObject.IsAlive(targetObject) ? targetObject!.Transform.Position : Vector3.Zero;
        return Emit(end, count, duration);
    }

    /// <summary>A run to <paramref name="endPos"/> from the start point set earlier.</summary>
    public UIImageFlyTo Emit(Vector3 endPos, int count, float duration)
    {
        targetPosition = endPos;
        StartRun(count, duration, null);
        return this;
    }

    public UIImageFlyTo Emit(Vector3 startPos, Vector3 endPos, int count, float duration)
    {
        startPosition = startPos;
        targetPosition = endPos;
        StartRun(count, duration, null);
        return this;
    }

    /// <summary>A run from the emitter of one icon per sprite, icon i showing sprite i at its native size.</summary>
    public UIImageFlyTo Emit(Vector3 endPos, IReadOnlyList<Sprite?> sprites, float duration)
    {
        startPosition = Transform.Position;
        targetPosition = endPos;
        StartRun(sprites.Count, duration, sprites);
        return this;
    }

    /// <summary>Shows sprite <paramref name="index"/> (wrapped to the list) on the icon's image, at its native size.</summary>
    public void ReplaceSprite(SceneObject icon, IReadOnlyList<Sprite?> sprites, int index)
    {
        if (sprites.Count == 0 || icon.GetComponent<Image>() is not { } image)
            return;
        if (index >= sprites.Count || index < 0)
            index = (index % sprites.Count + sprites.Count) % sprites.Count;
        image.Sprite = sprites[index];
        image.SetNativeSize();
    }
}
