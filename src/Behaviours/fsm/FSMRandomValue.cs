using Pelorin.Platform.Animation;

namespace VoroUtils;

/// <summary>
/// Feeds a float parameter a random value in minValue … maxValue: once on entering a state that
/// does not loop; for a looping state, on every frame of the first tenth of each loop after the first.
/// </summary>
public class FSMRandomValue : StateMachineBehaviour
{
    public string floatKey = "";
    public float minValue;
    public float maxValue = 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.Loop)
            animator.SetFloat(floatKey, Draw());
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.Loop)
            return;
        var t = stateInfo.NormalizedTime;
        if (t >= 1f && t - MathF.Floor(t) <= 0.1f)
            animator.SetFloat(floatKey, Draw());
    }

    private float Draw() => minValue + (maxValue - minValue) * MyRandom.Range(0f, 1f);
}
