namespace OrbitDrift.Engine.Animation;

/// <summary>One test a transition needs to pass: a parameter by name, a mode and a threshold (ignored by bools).</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, float Threshold, string Parameter);
