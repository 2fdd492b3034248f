using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Pool;

/// <summary>
/// The floating "+N" of a paid lap: still until 0.6 s, rising 50 units by 1.2 s, fading from 0.9 s
/// to nothing at 1.4 s, then back to the pool it came from (or gone when it has none). It moves
/// itself instead of starting tweens, so a lap costs no new objects once the pool is warm.
/// </summary>
public sealed class PoolIncomeLabel : Component
{
    public const float RiseStart = 0.6f;
    public const float RiseEnd = 1.2f;
    public const float Rise = 50f;
    public const float FadeStart = 0.9f;
    public const float End = 1.4f;

    public Text? text;

    private float _time;
    private float _startY;
    private bool _running;

    public bool IsRunning => _running;

    /// <summary>Starts the label at its current place with <paramref name="content"/>.</summary>
    public void Show(string content)
    {
        var label = Label();
        if (label is not null)
        {
            label.Content = content;
            label.Color = label.Color.WithAlpha(1f);
        }
        _startY = Transform.LocalPosition.Y;
        _time = 0f;
        _running = true;
    }

    protected override void OnFrame()
    {
        if (!_running)
            return;
        _time += Clock.DeltaTime;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = _startY + Rise * Part(RiseStart, RiseEnd) };
        if (Label() is { } label)
            label.Color = label.Color.WithAlpha(1f - Part(FadeStart, End));
        if (_time < End)
            return;
        _running = false;
        var pool = Transform.Parent?.SceneObject.GetComponent<BhvEasyPool>();
        if (pool is not null)
            pool.Put(SceneObject);
        else
            SceneObject.Destroy(SceneObject);
    }

    // The share of the step from a to b reached now, on the tweens' default curve.
    private float Part(float a, float b) =>
        EaseCurves.Evaluate(Ease.OutQuad, Math.Clamp((_time - a) / (b - a), 0f, 1f));

    private Text? Label() => text ??= GetComponent<Text>();
}
