namespace Pelorin.Platform.Animation;

/// <summary>
/// The shared description of a state machine: named states, the parameters with their defaults and
/// the transitions between states. Many animators can run one controller; each keeps its own
/// current state and parameter values. Behaviours on states are shared by those animators and get
/// the animator as an argument, so they keep no state of their own.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorParameter> _parameters = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The state an animator enters when it starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions taken from whatever state is current, tested before the state's own.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    /// <summary>Adds a state; <paramref name="length"/> is the seconds of one pass (one loop when <paramref name="loop"/>).</summary>
    public AnimatorState AddState(string stateName, float length = 1f, bool loop = false)
    {
        if (string.IsNullOrEmpty(stateName))
            throw new ArgumentException("A state needs a name", nameof(stateName));
        if (FindState(stateName) is not null)
            throw new ArgumentException($"Controller '{Name}' already has a state '{stateName}'", nameof(stateName));
        var state = new AnimatorState(stateName, length, loop);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states)
            if (string.Equals(s.Name, stateName, StringComparison.Ordinal))
                return s;
        return null;
    }

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddInt(string parameter, int defaultValue = 0) => AddParameter(parameter, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorParameter? FindParameter(string parameter)
    {
        foreach (var p in _parameters)
            if (string.Equals(p.Name, parameter, StringComparison.Ordinal))
                return p;
        return null;
    }

    private AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue)
    {
        if (FindParameter(parameter) is not null)
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter}'", nameof(parameter));
        _parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }
}

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
