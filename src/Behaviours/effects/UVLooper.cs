using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Rendering;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>Scrolls the main texture of its renderer's own material (water, light rays).</summary>
public class UVLooper : Component
{
    /// <summary>Texture units per second.</summary>
    public Vector2 uvSpeed;

    private Renderer? rendererComp;

    protected override void OnCreated() => rendererComp = GetComponent<Renderer>();

    protected override void OnFrame()
    {
        if (rendererComp is null || rendererComp.IsDestroyed)
            return;
        rendererComp.Material.MainTextureOffset += uvSpeed * Clock.DeltaTime;
    }
}
