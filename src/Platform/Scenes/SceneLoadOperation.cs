using System.Collections;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Scenes;

/// <summary>
/// A scene load in progress: 0 to 0.5 while its objects are built outside the scene, 0.5 to 0.9 while
/// what they draw is uploaded, 0.9 while activation is held back, 1 once the scene is in.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>Where progress stops while activation is held back.</summary>
    public const float HeldProgress = 0.9f;

    private bool _allow;

    internal SceneLoadOperation(string sceneName, Func<IEnumerator> builder)
    {
        SceneName = sceneName;
        Steps = new TimedSteps(builder());
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Until set, the load stops at <see cref="HeldProgress"/>.</summary>
    public bool AllowActivation
    {
        get => _allow;
        set
        {
            _allow = value;
            if (!value)
                AllowedAtFrame = -1;
        }
    }

    internal int AllowedAtFrame { get; set; } = -1;

    internal int RequestedAtFrame { get; init; } = -1;

    /// <summary>Plain loads (not held back) build and activate at the end of the frame that asked.</summary>
    internal bool ActivateAtOnce { get; set; }

    internal TimedSteps Steps { get; }

    internal bool Built { get; set; }

    internal List<SceneObject> Roots { get; set; } = [];

    internal DrawPreparation? Preparation { get; set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
