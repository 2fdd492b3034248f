using Pelorin.Platform.Core;
using Pelorin.Platform.Physics;
using Pelorin.Platform.Time;

namespace Voro.DragRaycast;

/// <summary>
/// Reports drag rays that hit its object: <see cref="onRaycastHit"/> on every frame with a hit, and
/// <see cref="onRaycastExit"/> once when no hit came for <see cref="hitKeepDuration"/> seconds.
/// </summary>
public class DragRaycastReceiver : Component, IDragRaycastReceiver
{
    public string receiveTag = "";

    public CallbackList onRaycastHit = new();

    public CallbackList onRaycastExit = new();

    public bool isRaycastHit;

    /// <summary>How long a hit lasts without a new one.</summary>
    public float hitKeepDuration = 0.1f;

    private float _hitKeepDuration = 0.1f;

    public string GetReceiveTag() => receiveTag;

    public void OnHitRayCast(RaycastHit hit)
    {
        onRaycastHit.Invoke();
        isRaycastHit = true;
        _hitKeepDuration = hitKeepDuration;
    }

    protected override void OnCreated() => _hitKeepDuration = 0f;

    protected override void OnFrame()
    {
        if (!isRaycastHit)
            return;
        _hitKeepDuration -= Clock.DeltaTime;
        if (_hitKeepDuration > 0f)
            return;
        isRaycastHit = false;
        onRaycastExit.Invoke();
    }
}
