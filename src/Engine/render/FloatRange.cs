namespace OrbitDrift.Engine.Rendering;

/// <summary>A value picked at random between two bounds (equal bounds give a constant); a float converts to a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(Mathematics.GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
