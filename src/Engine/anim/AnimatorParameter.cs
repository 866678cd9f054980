namespace OrbitDrift.Engine.Animation;

/// <summary>A parameter declared on a controller, with the value an animator starts from (bools and triggers: non-zero is true).</summary>
public sealed record AnimatorParameter(string Name, AnimatorControllerParameterType Type, float DefaultValue);
