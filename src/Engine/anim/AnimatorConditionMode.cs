namespace OrbitDrift.Engine.Animation;

/// <summary>
/// How a condition tests its parameter: <see cref="If"/> and <see cref="IfNot"/> for bools and triggers, the
/// comparisons against the threshold for ints and floats.
/// </summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
