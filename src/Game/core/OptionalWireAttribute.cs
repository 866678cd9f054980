namespace OrbitDrift.Core;

/// <summary>
/// Marks a public reference field that a scene builder may rightly leave empty; the reason says when. Every other
/// public reference field of a built component is a wire the builders must set (a test walks the built scenes).
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class OptionalWireAttribute(string reason) : Attribute
{
    /// <summary>When and why the field may be null.</summary>
    public string Reason { get; } = reason;
}
