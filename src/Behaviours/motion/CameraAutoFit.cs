using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace VoroUtils;

/// <summary>Widens the orthographic camera on its object for screens narrower than 9:16, so the same width stays in view.</summary>
public class CameraAutoFit : Component
{
    public const float ReferenceAspect = 0.5625f;

    protected override void OnCreated()
    {
        if (GetComponent<Camera>() is not { } camera || Screen.Height <= 0)
            return;
        var aspect = (float)Screen.Width / Screen.Height;
        if (aspect < ReferenceAspect)
            camera.OrthographicSize = 5.4f / aspect;
    }
}
