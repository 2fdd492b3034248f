namespace Pelorin.Platform.Animation;

/// <summary>What an animator tells about its current state: the state, its normalised time and loop flag.</summary>
public readonly record struct AnimatorStateInfo(AnimatorState State, float NormalizedTime)
{
    public string Name => State.Name;

    public bool Loop => State.Loop;

    public float Length => State.Length;

    public bool IsName(string name) => string.Equals(State.Name, name, StringComparison.Ordinal);
}

/// <summary>
/// Code hung on a state of a controller: told when an animator enters the state, on every frame it
/// runs there (after the state's time advanced), and when it leaves.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
