using System.Numerics;
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>
/// Turns an index into a state of the children of a container: show one child, show the first n,
/// or hide the first n, through one of four actions.
/// </summary>
public class UISwitchChild : Component
{
    public enum MODE
    {
        SELECT_ONE = 0,
        DISPLAY_COUNT = 1,
        HIDE_COUNT = 2,
    }

    public enum ACTION
    {
        OBJECT_ACTIVE = 0,
        FRAME_INDEX = 1,
        COLOR_INDEX = 2,
        SCALE_ZERO = 3,
    }

    /// <summary>The container; this component's own object when not set.</summary>
    public SceneObject? parent;

    public MODE mode = MODE.SELECT_ONE;

    public ACTION action = ACTION.OBJECT_ACTIVE;

    private int _index;

    /// <summary>Count children from the last one.</summary>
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

    /// <summary>The number of children of the container.</summary>
    public int GetMaxIndex() => Container.ChildCount;

    /// <summary>The world position of child <paramref name="index"/> (from the end when reversed); zero without children.</summary>
    public Vector3 GetChildPosition(int index)
    {
        var container = Container;
        var c = container.ChildCount;
        if (c == 0)
            return Vector3.Zero;
        var k = Math.Clamp(index, 0, c - 1);
        return container.GetChild(isReverse ? c - 1 - k : k).Transform.Position;
    }

    /// <summary>The direct child of this object at the current child number; null when there is none.</summary>
    public SceneObject? GetCurrentChild()
    {
        var k = mode == MODE.DISPLAY_COUNT ? _index - 1 : _index;
        return k >= 0 && k < SceneObject.ChildCount ? SceneObject.GetChild(k) : null;
    }

    /// <summary>The first shown direct child of this object; null when all are hidden.</summary>
    public SceneObject? GetActiveChild()
    {
        foreach (var child in SceneObject.Children)
            if (child.ActiveSelf)
                return child;
        return null;
    }

    private void UpdateChild(SceneObject child, bool on)
    {
        switch (action)
        {
            case ACTION.OBJECT_ACTIVE:
                child.SetActive(on);
                break;
            case ACTION.FRAME_INDEX:
                if (child.GetComponent<UIFrameIndex>() is { } frame)
                    frame.index = on ? 1 : 0;
                break;
            case ACTION.COLOR_INDEX:
                if (child.GetComponent<UIColorIndex>() is { } color)
                    color.index = on ? 1 : 0;
                break;
            case ACTION.SCALE_ZERO:
                child.Transform.LocalScale = on ? Vector3.One : Vector3.Zero;
                break;
        }
    }
}
