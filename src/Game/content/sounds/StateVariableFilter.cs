namespace OrbitDrift.Content.Sounds;

/// <summary>A Chamberlin state-variable filter whose cutoff may change every sample (for sweeps).</summary>
internal struct StateVariableFilter
{
    private float low, band;

    public float BandPass(float input, float cutoff, float q)
    {
        Step(input, cutoff, q);
        return band;
    }

    public float LowPass(float input, float cutoff, float q)
    {
        Step(input, cutoff, q);
        return low;
    }

    private void Step(float input, float cutoff, float q)
    {
        // Stable only up to about a sixth of the rate; the sounds stay far below that.
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, Synth.Rate / 6f) / Synth.Rate);
        float damping = 1f / MathF.Max(0.5f, q);
        low += f * band;
        float high = input - low - damping * band;
        band += f * high;
    }
}
