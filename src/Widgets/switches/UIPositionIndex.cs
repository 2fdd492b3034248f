using System.Numerics;
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Moves an object to the local position of <see cref="index"/>, once the component has been created.</summary>
public class UIPositionIndex : Component
{
    public Vector3[] postions = [];

    private bool _created;

    /// <summary>The object to move; this component's own object when not set.</summary>
    public SceneObject? target;

    private int _index;

    public int index
    {
        get => _index;
        set
        {
            var i = IndexTable.Clamp(value, postions.Length - 1);
            if (_created && postions.Length > 0)
                (EngineObject.IsAlive(target) ? target! : SceneObject).Transform.LocalPosition = postions[i];
            _index = i;
        }
    }

    protected override void OnCreated() => _created = true;
}
