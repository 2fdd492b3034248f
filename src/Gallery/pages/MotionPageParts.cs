using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Input;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Physics;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>Lights up its image and counts each time something enters its trigger.</summary>
public sealed class FlashOnContact : Component
{
    private const float FadeSeconds = 0.6f;
    private const float PunchSeconds = 0.4f;

    public Image? image;

    public Text? counter;

    private int _count;

    // Seconds since the last contact; the flash is played here rather than by new tweens each lap.
    private float _since = float.PositiveInfinity;

    protected override void OnContactEnter(Collider2D other)
    {
        _count++;
        if (counter is not null)
            counter.Content = $"经过 {_count} 次（{other.Name}）";
        _since = 0f;
        Show();
    }

    protected override void OnFrame()
    {
        if (_since > FadeSeconds)
            return;
        _since += Pelorin.Platform.Time.Clock.DeltaTime;
        Show();
    }

    // Bright yellow fading back to a faint one, and a short squash that dies away.
    private void Show()
    {
        if (image is null)
            return;
        var fade = EaseCurves.Evaluate(Ease.InQuad, Math.Min(1f, _since / FadeSeconds));
        image.Color = new Color(1f, 0.95f - 0.1f * fade, 0.4f - 0.2f * fade, 0.95f - 0.6f * fade);
        var punch = Math.Clamp(_since / PunchSeconds, 0f, 1f);
        var swing = MathF.Sin(punch * MathF.PI * 8f) * (1f - punch);
        image.Transform.LocalScale = Vector3.One + new Vector3(0.25f, 0.1f, 0f) * swing;
    }
}

/// <summary>Throws a burst of confetti and stars where it is tapped, and a small one somewhere now and then.</summary>
public sealed class BurstOnTap : Component, IPointerClickHandler
{
    private static readonly string[] Pictures = ["star", "sparkle", "confetti0", "confetti1", "confetti2", "confetti3", "confetti4", "confetti5", "bubble"];

    private float _idle;

    public void OnPointerClick(PointerEventData eventData) => Burst(eventData.Position, 36);

    protected override void OnFrame()
    {
        _idle += Pelorin.Platform.Time.Clock.DeltaTime;
        if (_idle < 1.5f || Transform is not RectTransform rt)
            return;
        _idle = 0f;
        var r = rt.WorldBounds();
        Burst(new Vector2(r.X + EngineRandom.Range(0.1f, 0.9f) * r.Width, r.Y + EngineRandom.Range(0.3f, 0.7f) * r.Height), 20);
    }

    private void Burst(Vector2 screen, int count)
    {
        _idle = 0f;
        var ps = SpareBurst() ?? NewBurst();
        ps.Transform.Position = new Vector3(screen, 0f);
        ps.Bursts[0].Count = count;
        ps.Sprite = ParticleKit.Picture(Pictures[EngineRandom.Range(0, Pictures.Length)]);
        // Showing it plays it again, with the particle storage of its earlier bursts.
        ps.SceneObject.SetActive(true);
    }

    // A burst hides itself when its last particle dies; hidden ones are played again instead of made anew.
    private ParticleSystem? SpareBurst()
    {
        var obj = SceneObject;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (!child.ActiveSelf && child.GetComponent<ParticleSystem>() is { } ps)
                return ps;
        }
        return null;
    }

    private ParticleSystem NewBurst()
    {
        var obj = new SceneObject("Burst", SceneObject);
        obj.SetActive(false);
        var ps = ParticleKit.OneShot(obj, 0, null, 0.1f, (0.6f, 1.1f), (160f, 380f), (22f, 40f));
        // Showing the burst plays it.
        ps.PlayOnAwake = true;
        ps.Gravity = 600f;
        ps.Shape.Kind = ParticleShapeKind.Point;
        ps.StopAction = ParticleStopAction.Hide;
        return ps;
    }
}
