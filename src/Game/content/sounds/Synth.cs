namespace OrbitDrift.Content.Sounds;

/// <summary>
/// Building blocks for the procedural sounds, all writing into float buffers (-1..1) at <see cref="Rate"/>:
/// tones with a pitch glide and an attack/decay envelope, filtered noise, drive and loop cross-fades.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    public enum Wave { Sine, Triangle, Square, Saw }

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static int At(float seconds) => (int)(seconds * Rate);

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding exponentially from
    /// f0 to f1 Hz, with a linear attack and an exponential decay (the level falls to 1/e every <paramref name="decay"/> s).
    /// </summary>
    public static void Tone(float[] buf, float start, float length, float f0, float f1, float amp, Wave wave,
        float attack = 0.002f, float decay = 1e9f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int s = At(start), n = Math.Min(At(length), buf.Length - s);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float u = i / (float)Math.Max(1, n);
            float f = f0 * MathF.Pow(f1 / f0, u) * (1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t));
            phase += f / Rate;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay) * Tail(i, n);
            buf[s + i] += amp * env * Oscillator(wave, (float)(phase - Math.Floor(phase)));
        }
    }

    /// <summary>One cycle of a waveform at phase 0..1; square and saw are softened to keep them from buzzing harshly.</summary>
    public static float Oscillator(Wave wave, float p) => wave switch
    {
        Wave.Sine => MathF.Sin(2 * MathF.PI * p),
        Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
        Wave.Square => MathF.Tanh(4f * MathF.Sin(2 * MathF.PI * p)),
        _ => 0.8f * (2f * p - 1f),
    };

    /// <summary>
    /// Adds noise through a resonant band-pass whose centre glides exponentially from c0 to c1 Hz, with an envelope
    /// of attack, hold at the peak and exponential decay.
    /// </summary>
    public static void BandNoise(float[] buf, float start, float length, float c0, float c1, float q, float amp,
        float attack, float decay, uint seed)
    {
        int s = At(start), n = Math.Min(At(length), buf.Length - s);
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float c = c0 * MathF.Pow(c1 / c0, i / (float)Math.Max(1, n));
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-MathF.Max(0, t - attack) / decay) * Tail(i, n);
            buf[s + i] += amp * env * filter.BandPass(noise.Next(), c, q);
        }
    }

    /// <summary>Soft saturation: the crunch of the crash, and a guard against peaks.</summary>
    public static void Drive(float[] buf, float gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * gain);
    }

    /// <summary>Two-pole low-pass over the whole buffer.</summary>
    public static void LowPass(float[] buf, float cutoff)
    {
        var f = new StateVariableFilter();
        for (int i = 0; i < buf.Length; i++) buf[i] = f.LowPass(buf[i], cutoff, 0.7f);
    }

    /// <summary>
    /// Makes a loop of <paramref name="length"/> samples from a longer buffer: the overhang past the end is
    /// cross-faded (equal power) into the start, so the last sample runs on into the first without a click.
    /// </summary>
    public static float[] Loop(float[] longer, int length)
    {
        int fade = longer.Length - length;
        float[] loop = new float[length];
        Array.Copy(longer, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            loop[i] = longer[i] * MathF.Sqrt(w) + longer[length + i] * MathF.Sqrt(1f - w);
        }
        return loop;
    }

    // A 3 ms fade at the end of every note so none ends on a step.
    private static float Tail(int i, int n) => MathF.Min(1f, (n - i) / (0.003f * Rate));
}
