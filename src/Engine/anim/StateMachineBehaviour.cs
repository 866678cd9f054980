namespace OrbitDrift.Engine.Animation;

/// <summary>
/// Code attached to an animator state. One instance serves every animator using the controller, so keep
/// per-object state on the animator's object, not here. Called from the animator's update (or from
/// <see cref="Animator.Play"/> and enabling): enter when the state becomes current, update every frame it stays
/// current, exit when it is left.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
}
