/*
 * Steps a state machine described by a shared AnimatorController, while the current state, the
 * time in it and the parameter values are kept here per object. Assigning a controller only resets
 * that data; the default state is entered later, by the first frame, Play or state query.
 * Parameter setters write to one table of floats, which the next frame reads when it looks for a
 * transition. Play and transitions both change state through ChangeTo, so listeners hear the same
 * order either way.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Animation;

/// <summary>
/// Runs a controller on a scene object, one layer. Each frame: the state's time advances, the
/// state's behaviours get their update, then the first transition that holds is taken (any-state
/// transitions first), which tells the old state's behaviours and <see cref="StateExited"/> first and
/// the new state's behaviours and <see cref="StateEntered"/> after. At most one transition per frame.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _stateTime;
    /// <summary>
    /// Holds all four parameter types as floats: bools and triggers are 1 or 0, ints are whole
    /// numbers.
    /// </summary>
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private bool _started;

    /// <summary>Multiplies the time of every state.</summary>
    public float Speed = 1f;

    public event Action<Animator, AnimatorStateInfo>? StateEntered;

    public event Action<Animator, AnimatorStateInfo>? StateExited;

    public AnimatorController? Controller
    {
        get => _controller;
        // Drops the old state without telling its behaviours or StateExited, and puts every
        // parameter back to the new controller's default, even when the same controller is
        // assigned again.
        set
        {
            _controller = value;
            _state = null;
            _started = false;
            _values.Clear();
            if (value is not null)
                foreach (var p in value.Parameters)
                    _values[p.Name] = p.DefaultValue;
        }
    }

    public AnimatorState? CurrentState => _state;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        EnsureStarted();
        return _state is null ? default : new AnimatorStateInfo(_state, NormalizedTime);
    }

    /// <summary>Whole passes played plus the fraction of the current one.</summary>
    public float NormalizedTime => _state is null ? 0f : _stateTime / _state.Length;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Goes to <paramref name="stateName"/> at once, from its start, with exit and enter told.</summary>
    public void Play(string stateName)
    {
        if (_controller?.FindState(stateName) is not { } state)
        {
            Log.Warning($"Animator on '{Name}': controller '{_controller?.Name}' has no state '{stateName}'");
            return;
        }
        // On an animator not yet started this enters the default state first, so listeners hear
        // its enter and exit before the enter of the requested state.
        EnsureStarted();
        ChangeTo(state);
    }

    protected internal override void OnFrame()
    {
        if (_controller is null)
            return;
        // The frame that enters the default state ends here, so its time starts to advance on the
        // following frame.
        if (!EnsureStarted() || _state is null)
            return;
        _stateTime += Clock.DeltaTime * Speed * _state.Speed;
        // A state that does not loop stops at normalized time 1. A looping one keeps counting:
        // length 2 at 5 seconds gives 2.5.
        if (!_state.Loop)
            _stateTime = MathF.Min(_stateTime, _state.Length);
        var info = new AnimatorStateInfo(_state, NormalizedTime);
        foreach (var b in _state.Behaviours)
            b.OnStateUpdate(this, info, 0);
        if (FindTransition() is { } transition)
        {
            // Cleared before the callbacks run, so a trigger set again by an exit or enter handler
            // survives for a later frame.
            ConsumeTriggers(transition);
            ChangeTo(transition.Destination);
        }
    }

    // The default state is entered before anything else reads or drives the animator.
    private bool EnsureStarted()
    {
        // True only when the animator had already started; false without a default state, and also
        // on the call that enters it.
        if (_started || _controller?.DefaultState is not { } first)
            return _started;
        // Set before Enter, because a callback that calls Play or asks for the state info comes
        // back here and would enter the default state again.
        _started = true;
        Enter(first);
        return false;
    }

    private void ChangeTo(AnimatorState next)
    {
        // The old state stays current while its exit is told; on the first start there is none,
        // and only the enter is heard.
        if (_state is { } old)
        {
            var info = new AnimatorStateInfo(old, NormalizedTime);
            foreach (var b in old.Behaviours)
                b.OnStateExit(this, info, 0);
            StateExited?.Invoke(this, info);
        }
        Enter(next);
    }

    private void Enter(AnimatorState state)
    {
        // State and time are replaced before the callbacks, so a handler that reads the animator
        // sees the new state at time 0.
        _state = state;
        _stateTime = 0f;
        var info = new AnimatorStateInfo(state, 0f);
        foreach (var b in state.Behaviours)
            b.OnStateEnter(this, info, 0);
        StateEntered?.Invoke(this, info);
    }

    private AnimatorTransition? FindTransition()
    {
        // Skipping the current state as destination keeps a condition that stays true, such as a
        // bool, from restarting that state each frame.
        foreach (var t in _controller!.AnyStateTransitions)
            if (t.Destination != _state && Holds(t))
                return t;
        foreach (var t in _state!.Transitions)
            if (Holds(t))
                return t;
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        // Exit time is measured in passes and stays met once reached: 0.75 in a state of length 2
        // holds from 1.5 seconds on.
        if (t.ExitTime is { } exit && NormalizedTime < exit)
            return false;
        // With neither an exit time nor conditions, a transition is never taken.
        if (t.ExitTime is null && t.Conditions.Count == 0)
            return false;
        foreach (var c in t.Conditions)
        {
            // A parameter the controller lacks reads as 0 without a warning, so IfNot holds for
            // it.
            var v = _values.GetValueOrDefault(c.Parameter);
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        // Only triggers named by the taken transition are cleared; others stay set until used or
        // reset.
        foreach (var c in t.Conditions)
            if (_controller!.FindParameter(c.Parameter)?.Type == AnimatorParameterType.Trigger)
                _values[c.Parameter] = 0f;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (!Known(name, type))
            return;
        _values[name] = type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    /// <summary>
    /// An unknown name or a wrong type logs a warning and reads as 0, which the public getters turn
    /// into false or 0.
    /// </summary>
    private float Get(string name, AnimatorParameterType type) => Known(name, type) ? _values[name] : 0f;

    private bool Known(string name, AnimatorParameterType type)
    {
        var p = _controller?.FindParameter(name);
        if (p is not null && p.Type == type)
            return true;
        Log.Warning(p is null
            ? $"Animator on '{Name}': controller '{_controller?.Name}' has no parameter '{name}'"
            : $"Animator on '{Name}': parameter '{name}' is a {p.Type}, not a {type}");
        return false;
    }
}
