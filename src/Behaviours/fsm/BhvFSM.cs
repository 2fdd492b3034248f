using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>
/// A state machine of named states whose handlers are methods found by name on the components of
/// its own object: for the state "idle", OnIdleEnter, OnIdleUpdate (every frame) and OnIdleExit.
/// Handlers nobody implements are skipped.
/// </summary>
public class BhvFSM : Component
{
    private readonly List<string> stateList = [];

    [SetInScene]
    private bool debug;

    private string? _currentState = "";
    private string? _preState = "";

    /// <summary>Seconds in the current state, paused frames excluded.</summary>
    public float duration;

    /// <summary>Holds the per-frame handler and the <see cref="duration"/> count.</summary>
    public bool paused;

    public string? currentState => _currentState;

    public string? preState => _preState;

    public IReadOnlyList<string> States => stateList;

    public bool Debug
    {
        get => debug;
        set => debug = value;
    }

    /// <summary>Appends a state; the first one becomes current without its Enter handler.</summary>
    public void AddState(string state)
    {
        if (stateList.Contains(state))
        {
            Log.Warning("FSM:Had added " + state);
            return;
        }
        stateList.Add(state);
        if (stateList.Count == 1)
            _currentState = state;
    }

    public void AddStates(string[] states)
    {
        foreach (var s in states)
            AddState(s);
    }

    public string? GetState(string state) => stateList.Contains(state) ? state : null;

    public bool CompareState(string state) => string.Equals(state, _currentState, StringComparison.Ordinal);

    /// <summary>
    /// Leaves the current state (its Exit) and enters <paramref name="state"/> (its Enter). A state not
    /// in the list is warned about and leaves the machine with no current state.
    /// </summary>
    public void ChangeState(string state)
    {
        var next = GetState(state);
        if (next is null)
            Log.Warning("FSM:STATE " + state + " NOT IN LIST");
        if (!string.IsNullOrWhiteSpace(_currentState))
            SceneObject.SendMessage(FSMHandlerNames.Of(_currentState).Exit);
        _preState = _currentState;
        duration = 0f;
        _currentState = next;
        if (next is null)
            return;
        SceneObject.SendMessage(FSMHandlerNames.Of(next).Enter);
        if (debug)
            Log.Info(_preState + " > " + _currentState);
    }

    /// <summary>Runs the current state's Exit and Enter again and restarts <see cref="duration"/>.</summary>
    public void ResetState() => ChangeState(_currentState ?? "");

    /// <summary>Leaves the current state (its Exit), clears it and forgets every state.</summary>
    public void RemoveAllState()
    {
        if (!string.IsNullOrWhiteSpace(_currentState))
        {
            SceneObject.SendMessage(FSMHandlerNames.Of(_currentState).Exit);
            _currentState = null;
        }
        stateList.Clear();
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (paused || dt == 0f || string.IsNullOrEmpty(_currentState))
            return;
        duration += dt;
        SceneObject.SendMessage(FSMHandlerNames.Of(_currentState).Update);
    }
}
