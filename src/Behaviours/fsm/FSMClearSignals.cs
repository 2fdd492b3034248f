using Pelorin.Platform.Animation;

namespace VoroUtils;

/// <summary>Resets the named triggers when its state is entered (<see cref="ClearEnter"/>) and left (<see cref="ClearExit"/>).</summary>
public class FSMClearSignals : StateMachineBehaviour
{
    public string[] ClearEnter = [];
    public string[] ClearExit = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var trigger in ClearEnter)
            animator.ResetTrigger(trigger);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var trigger in ClearExit)
            animator.ResetTrigger(trigger);
    }
}
