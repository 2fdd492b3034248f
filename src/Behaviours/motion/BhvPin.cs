using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Keeps its object on another object's world position, every frame while shown.</summary>
public class BhvPin : Component
{
    public SceneObject? target;

    public void Pin(SceneObject? target) => this.target = target;

    public void UnPin() => target = null;

    protected override void OnFrame()
    {
        if (EngineObject.IsAlive(target) && SceneObject.ActiveInHierarchy)
            Transform.Position = target!.Transform.Position;
    }

    protected override void OnDestroyed() => target = null;
}
