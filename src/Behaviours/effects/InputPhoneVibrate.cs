using Pelorin.Platform.Core;
using Pelorin.Platform.Services;

namespace VoroUtils;

/// <summary>Fires <see cref="OnPhoneVibrate"/> on every frame in which the sideways acceleration rose by more than <see cref="distance"/> g.</summary>
public class InputPhoneVibrate : Component
{
    private float old_x;
    private float new_x;
    private float currentDistance;

    /// <summary>Threshold of the rise, in units of g.</summary>
    public float distance = 1f;

    public CallbackList OnPhoneVibrate = new();

    /// <summary>The rise of the last frame.</summary>
    public float CurrentDistance => currentDistance;

    protected override void OnFrame()
    {
        var a = Device.Acceleration.X;
        currentDistance = a - old_x;
        old_x = new_x = a;
        if (currentDistance > distance)
            OnPhoneVibrate.Invoke();
    }
}
