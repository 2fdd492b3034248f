using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>Plays one of four preset tweens on demand: a punch of the scale or the rotation, a fade out and in, or a growing fade wave.</summary>
public class PresetTween : Component
{
    public enum TweenType
    {
        PunchScale = 0,
        PunchRotate = 1,
        FadeInOut = 2,
        FadeWave = 3,
    }

    public float duration = 0.3f;
    public float power = 1f;
    private bool isTween;
    public TweenType type = TweenType.PunchScale;
    private Vector3 _scale = Vector3.One;

    public bool IsTweening => isTween;

    protected override void OnFirstFrame() => _scale = Transform.LocalScale;

    protected override void OnDestroyed()
    {
        var obj = SceneObject;
        foreach (var tween in Tweening.System.Find(obj))
            if (ReferenceEquals(tween.Id, obj))
                tween.Kill();
    }

    /// <summary>Plays the preset once; nothing while one is still playing.</summary>
    public void RunTween()
    {
        if (isTween)
            return;
        isTween = true;
        var t = Transform;
        Tween tween;
        switch (type)
        {
            case TweenType.PunchRotate:
                tween = t.PunchRotation(new Vector3(0f, 0f, 30f) * power, duration, 10, 1f);
                break;
            case TweenType.FadeInOut:
            {
                var seq = Tweening.Sequence();
                if (Graphic() is { } g)
                    seq.Append(g.Fade(Math.Clamp(1f - power, 0f, 1f), duration / 2f)).Append(g.Fade(1f, duration / 2f));
                tween = seq;
                break;
            }
            case TweenType.FadeWave:
            {
                t.LocalScale = Vector3.Zero;
                var seq = Tweening.Sequence();
                if (Graphic() is { } g)
                    seq.Append(g.Fade(1f, duration / 2f)).Append(g.Fade(0f, duration / 2f));
                seq.Insert(0f, t.Scale(new Vector3(1f + power), duration));
                tween = seq;
                break;
            }
            default:
                t.LocalScale = _scale;
                tween = t.PunchScale(new Vector3(0.1f) * power, duration, 10, 1f);
                break;
        }
        // Cleared on being killed as well as on completing, so a stopped preset can play again.
        tween.SetId(SceneObject).OnKill(() => isTween = false);
    }

    private Graphic? Graphic()
    {
        var g = GetComponent<Graphic>();
        if (g is null)
            Log.Warning($"PresetTween '{type}' on '{Name}' has no image or text to fade");
        return g;
    }
}
