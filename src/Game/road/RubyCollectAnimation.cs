namespace OrbitDrift.Roads;

/// <summary>Sits on a ruby's collect state: when the state is left, the ruby goes back to the pool.</summary>
public sealed class RubyCollectAnimation : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) =>
        animator.GetComponent<PooledObject>()?.Deactivate();
}
