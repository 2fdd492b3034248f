using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>
/// Jitters the local position for a while: around the position at the start of the shake, or, with
/// <see cref="moveingMode"/>, around wherever the object is now. With <see cref="decayMode"/> the
/// offsets shrink every frame and the shake ends once they are tiny.
/// </summary>
public class BhvShake : Component
{
    private const float Tiny = 0.01f;

    public bool moveingMode;
    public bool decayMode;
    public float damping = 0.01f;
    public float shakeTime = 0.5f;
    public Vector3 intensity = new(0.05f, 0.05f, 0.05f);
    private Vector3 _intensity = new(0.05f, 0.05f, 0.05f);
    private Vector3 _originPos;
    private bool isShaking;
    private float _timer = 0.5f;

    public bool IsShaking => isShaking;

    public Vector3 CurrentIntensity => _intensity;

    protected override void OnCreated()
    {
        _originPos = Transform.LocalPosition;
        _intensity = intensity;
    }

    /// <summary>Starts or restarts a shake of <paramref name="time"/> seconds (<see cref="shakeTime"/> when 0 or less).</summary>
    public void Shake(float time, float intensityScale)
    {
        if (!isShaking)
            _originPos = Transform.LocalPosition;
        _timer = time > 0f ? time : shakeTime;
        _intensity = intensity * intensityScale;
        isShaking = true;
    }

    public void OnEventShake() => Shake(0.5f, 1f);

    protected override void OnFrame()
    {
        if (!isShaking)
            return;
        var dt = Clock.DeltaTime;
        _timer -= dt;
        var bounds = _intensity;
        var offset = new Vector3(MyRandom.Range(-1f, 1f) * bounds.X, MyRandom.Range(-1f, 1f) * bounds.Y, MyRandom.Range(-1f, 1f) * bounds.Z);
        if (decayMode)
            _intensity = new Vector3(Decay(bounds.X, dt), Decay(bounds.Y, dt), Decay(bounds.Z, dt));
        var faded = decayMode && _intensity.X < Tiny && _intensity.Y < Tiny && _intensity.Z < Tiny;
        if (_timer <= 0f || faded)
        {
            isShaking = false;
            if (!moveingMode)
                Transform.LocalPosition = _originPos;
            return;
        }
        Transform.LocalPosition = (moveingMode ? Transform.LocalPosition : _originPos) + offset;
    }

    private float Decay(float bound, float dt) => bound > Tiny ? bound - dt * bound * damping * 60f : 0f;
}
