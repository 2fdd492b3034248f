using Pelorin.Platform.Animation;
using Pelorin.Platform.Diagnostics;

namespace VoroUtils;

/// <summary>
/// Turns an animator state's enter, update and exit into handler messages (OnNameEnter, …) sent to
/// the parent of the animated object. These messages need a receiver; a missing one is reported.
/// </summary>
public class FSMMessagePass : StateMachineBehaviour
{
    public string StateName = "";
    public bool enter = true;
    public bool update;
    public bool exit;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (enter && StateName.Length > 0)
            Send(animator, FSMHandlerNames.Of(StateName).Enter);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (update && StateName.Length > 0)
            Send(animator, FSMHandlerNames.Of(StateName).Update);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (exit && StateName.Length > 0)
            Send(animator, FSMHandlerNames.Of(StateName).Exit);
    }

    private static void Send(Animator animator, string handler)
    {
        if (animator.SceneObject.Parent is not { } parent)
        {
            Log.Error($"FSMMessagePass: '{animator.Name}' has no parent object to receive {handler}; put the animated object under the object that handles its states");
            return;
        }
        parent.SendMessage(handler, requireReceiver: true);
    }
}
