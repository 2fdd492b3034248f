using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>The selection of <see cref="UISwitchChild"/> with the per-child action left to subclasses.</summary>
public abstract class UISwitchBase : Component
{
    public enum MODE
    {
        SELECT_ONE = 0,
        DISPLAY_COUNT = 1,
        HIDE_COUNT = 2,
    }

    /// <summary>The container; this component's own object when not set.</summary>
    public SceneObject? parent;

    public MODE mode = MODE.SELECT_ONE;

    private int _index;

    public bool isReverse;

    private SceneObject Container => EngineObject.IsAlive(parent) ? parent! : SceneObject;

    public int index
    {
        get => _index;
        set
        {
            var i = SwitchSelection.Clamp(value, (int)mode, GetMaxIndex());
            SwitchSelection.Apply(Container, (int)mode, i, isReverse, UpdateChild);
            _index = i;
        }
    }

    public int GetMaxIndex() => Container.ChildCount;

    /// <summary>Applies the on or off state to one child.</summary>
    public abstract void UpdateChild(SceneObject child, bool state);
}
