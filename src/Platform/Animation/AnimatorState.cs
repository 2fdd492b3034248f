namespace Pelorin.Platform.Animation;

/// <summary>A named state of a controller with its length, its loop flag, its behaviours and its transitions out.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length > 0f ? length : 1f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass; normalised time 1 is one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>How fast the state's time runs.</summary>
    public float Speed { get; set; } = 1f;

    public List<StateMachineBehaviour> Behaviours { get; } = [];

    public List<AnimatorTransition> Transitions { get; } = [];

    public T AddBehaviour<T>(T behaviour) where T : StateMachineBehaviour
    {
        Behaviours.Add(behaviour);
        return behaviour;
    }

    /// <summary>A transition to <paramref name="to"/>; give it conditions, an exit time, or both.</summary>
    public AnimatorTransition AddTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(to);
        Transitions.Add(t);
        return t;
    }

    public override string ToString() => $"State '{Name}'";
}

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold);

/// <summary>
/// A move to another state, taken when every condition holds and, with an exit time, once the state's
/// normalised time has reached it. Triggers named by its conditions are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition(AnimatorState destination)
{
    public AnimatorState Destination { get; } = destination;

    public List<AnimatorCondition> Conditions { get; } = [];

    /// <summary>Normalised time from which the transition may be taken; null for none.</summary>
    public float? ExitTime { get; set; }

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorTransition OnTrigger(string trigger) => When(AnimatorConditionMode.If, trigger);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
