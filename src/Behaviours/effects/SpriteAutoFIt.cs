using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace VoroUtils;

/// <summary>Stretches an object designed for a 9:16 screen along the screen's longer side, once, when created.</summary>
public class SpriteAutoFIt : Component
{
    public const float DesignAspect = 0.5625f;

    protected override void OnCreated()
    {
        if (Name.Contains("gameContainer", StringComparison.Ordinal))
            return;
        var aspect = (float)Screen.Width / Screen.Height;
        Transform.LocalScale = aspect < DesignAspect
            ? new Vector3(1f, DesignAspect / aspect, 1f)
            : new Vector3(aspect / DesignAspect, 1f, 1f);
    }
}
