namespace OrbitDrift.Roads;

/// <summary>On the high-score line's "NewBest" state: when it ends, the line is switched off until a piece shows it again.</summary>
public sealed class NewBestAnimationBehaviour : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => animator.GameObject.SetActive(false);
}
